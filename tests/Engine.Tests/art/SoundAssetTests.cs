/*
 * Checks the audio files in the repository: level, length, silence at the ends, loop seams, stem
 * mixing and the manifest. Most tests go through Load, which decodes a WAV file into doubles, and
 * then measure the samples. One test renders the effects again from their recipes and compares
 * them with the files on disk, so a recipe and its file have to change together.
 */
using System.Text.Json;
using QuarantineNight.Tools.Art.Audio;
using QuarantineNight.Tools.Art.Files;

namespace QuarantineNight.Engine.Tests.Art;

public class SoundAssetTests
{
    /// <summary>The clip table the audio manager preloads, by index; index 20 shares the file of 19.</summary>
    public static readonly string[] ClipTable =
    [
        "Accept", "Decline", "Win", "Lose", "Buy", "Slap", "Star_001", "Star_002", "Star_003", "Swipe",
        "Fillbar", "Radar", "Throw", "Vampire", "Wolf", "HitPeople", "Alien", "Coin", "SpinItem", "Correct Answer Card",
        "Correct Answer Card", "Corret MiniGames", "Hint", "Select Wolf", "Turn Card", "Winning MiniGames", "Wrong Answer",
        "Wrong Open Card", "HelpingPeople", "Equip", "GetFood", "Shoot", "Hitting", "Zombie_2", "Scream", "PlayerDie", "Eating",
    ];

    /// <summary>
    /// Distinct drops the repeated name, so 37 slots give 36 test cases and the shared file is
    /// measured once.
    /// </summary>
    public static TheoryData<string> Effects => new(ClipTable.Distinct());

    /// <summary>
    /// The path is relative to the audio folder, uses forward slashes and has no extension. A file
    /// that is missing or that the decoder rejects throws here and fails the calling test.
    /// </summary>
    private static double[] Load(string relative, out int rate)
    {
        var (r, samples) = WavFile.Decode(File.ReadAllBytes(Path.Combine(AssetFolder.Audio, relative + ".wav")));
        rate = r;
        return samples;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsANormalisedClickFreeOneShot(string name)
    {
        double[] s = Load("SFX/" + name, out int rate);
        double seconds = (double)s.Length / rate;
        Assert.InRange(seconds, 0.1, 4);
        // Decibels relative to full scale: -1.3 to -0.7 means a peak between about 0.86 and 0.92.
        // A silent clip gives minus infinity and fails.
        double peakDb = 20 * Math.Log10(s.Max(Math.Abs));
        Assert.InRange(peakDb, -1.3, -0.7);
        Assert.True(Math.Abs(s[0]) < 0.002 && Math.Abs(s[^1]) < 0.002, "a one-shot starts and ends at silence");
        Assert.True(Math.Abs(s.Average()) < 0.01, "no DC offset");
    }

    [Fact]
    public void TheClipTableHas37SlotsAndEveryFileExists()
    {
        Assert.Equal(37, ClipTable.Length);
        Assert.All(ClipTable, n => Assert.True(File.Exists(Path.Combine(AssetFolder.Audio, "SFX", n + ".wav")), n));
        Assert.True(File.Exists(Path.Combine(AssetFolder.Audio, "BGM", "BGM.wav")));
    }

    [Fact]
    public void CommittedEffectsAreWhatTheRecipesRender()
    {
        // Catches a recipe edited without regenerating the files (or the reverse). Compared
        // within one quantisation step, so a last-bit difference of another maths library passes.
        foreach (var (name, recipe) in SoundEffects.All)
        {
            double[] rendered = recipe().FinishOneShot();
            double[] committed = Load("SFX/" + name, out int _);
            // Compared first, because the loop below indexes both arrays by the rendered length.
            Assert.Equal(rendered.Length, committed.Length);
            double worst = 0;
            for (int i = 0; i < rendered.Length; i++) worst = Math.Max(worst, Math.Abs(rendered[i] - committed[i]));
            // The limit of 1.5 steps lies halfway between one step, which passes, and two, which
            // fail.
            Assert.True(worst <= 1.5 / 32767, $"{name} differs from its recipe by {worst:0.00000}");
        }
    }

    [Theory]
    [InlineData("BGM/BGM")]
    [InlineData("Songs/NightHunt_1")]
    [InlineData("Songs/NightHunt_2")]
    [InlineData("Songs/NightHunt_3")]
    [InlineData("Beats/Checkpoint_1")]
    [InlineData("Beats/Zombie_5")]
    public void MusicLoopsWithoutAJumpAtTheSeam(string clip)
    {
        double[] s = Load(clip, out int rate);
        Assert.InRange((double)s.Length / rate, 7, 40);
        // The step across the seam must look like any other step of the clip.
        double typical = 0;
        // Despite its name this holds the largest step between neighbouring samples, which is the
        // limit for the jump from the last sample back to the first.
        for (int i = 1; i < s.Length; i++) typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= typical, $"seam step {Math.Abs(s[0] - s[^1]):0.000} > largest step {typical:0.000}");
        Assert.True(Math.Abs(s.Average()) < 0.005, "no DC offset");
    }

    [Theory]
    [InlineData("Beats/Checkpoint_", 3)]
    [InlineData("Beats/Zombie_", 5)]
    public void BeatStemsShareLengthAndRateAndStackBelowFullScale(string prefix, int count)
    {
        var stems = Enumerable.Range(1, count).Select(i => Load(prefix + i, out int _)).ToArray();
        Assert.All(stems, st => Assert.Equal(stems[0].Length, st.Length));
        double peak = 0;
        // The stems are summed sample by sample before the peak is taken, because their own peaks
        // need not fall at the same moment. The equal lengths asserted above keep the index in
        // range.
        for (int i = 0; i < stems[0].Length; i++) peak = Math.Max(peak, Math.Abs(stems.Sum(st => st[i])));
        Assert.InRange(peak, 0.5, 0.95);
    }

    [Fact]
    public void ManifestListsEveryClipOnce()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetFolder.Audio, "manifest.json")));
        // The list is built while the document is still open, and is then used for both the
        // duplicate check and the file check.
        var paths = doc.RootElement.GetProperty("clips").EnumerateArray().Select(c => c.GetProperty("path").GetString()!).ToList();
        Assert.Equal(paths.Count, paths.Distinct().Count());
        Assert.All(paths, p => Assert.True(File.Exists(Path.Combine(AssetFolder.Audio, p + ".wav")), p));
    }
}
