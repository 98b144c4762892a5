/*
 * Tests the audio manager's preloading, effect playback, music switches, beat-layer fades and song
 * control. Tests that need saved settings or the real clip set boot the whole game and wait for
 * the UI preload through BootToPreloaded; the others build a small presentation world and run
 * frames, seconds or the preload routine by hand. Fades take simulated time, so those tests run
 * the host for about a second before reading volumes. Layers are numbered from 1 in calls to
 * BeatVolume but from 0 in the audioSource array.
 */
using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Audio;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.Presentation;
using QuarantineNight.Game.Tests.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Game.Tests.Presentation;

public class AudioManagerTests
{
    // The clip table in index order, written out independently of the code under test.
    private static readonly string[] ExpectedNames =
    [
        "Accept", "Decline", "Win", "Lose", "Buy", "Slap", "Star_001", "Star_002", "Star_003", "Swipe", "Fillbar", "Radar",
        "Throw", "Vampire", "Wolf", "HitPeople", "Alien", "Coin", "SpinItem", "Correct Answer Card", "Correct Answer Card",
        "Corret MiniGames", "Hint", "Select Wolf", "Turn Card", "Winning MiniGames", "Wrong Answer", "Wrong Open Card",
        "HelpingPeople", "Equip", "GetFood", "Shoot", "Hitting", "Zombie_2", "Scream", "PlayerDie", "Eating",
    ];

    /// <summary>
    /// Runs the host until the UI reports its preload done, failing after 30 seconds, then checks
    /// that the audio manager has finished as well. Callers can rely on a filled clip table.
    /// </summary>
    private static AudioManager BootToPreloaded(GameBoot boot)
    {
        Assert.True(boot.Host.RunUntil(() => UIManager.Instance?.IsPreloaded == true, 30f), "The UI start-up did not finish.");
        AudioManager am = AudioManager.Instance ?? throw new Xunit.Sdk.XunitException("No audio manager in the game scene.");
        Assert.True(am.IsPreloaded);
        return am;
    }

    [Fact]
    public void TheBootPreloadsEveryEffectAndTheTuneByTheirExactNames()
    {
        using var boot = new GameBoot();
        AudioManager am = BootToPreloaded(boot);

        Assert.NotNull(am.SFXClip);
        Assert.Equal(Const.TOTAL_SFX, am.SFXClip!.Length);
        for (int i = 0; i < ExpectedNames.Length; i++)
        {
            AudioClip? clip = am.SFXClip[i];
            Assert.True(clip is not null, $"Slot {i} ({(SFX)i}) is empty.");
            Assert.Equal(ExpectedNames[i], clip!.Name);
            Assert.True(clip.Length > 0f);
        }
        // Two effect values share one clip object. Loading the name twice must give the same
        // instance, not a second copy.
        Assert.Same(am.SFXClip[(int)SFX.CORRECT_CARD], am.SFXClip[(int)SFX.CORRECT_ANSWER]);
        Assert.Equal("BGM", Assert.Single(am.BGMClip!)!.Name);
        Assert.Equal(0.75f, am.audioSourceSFX!.Volume);
        // Effects and music need separate sources, or muting one would mute the other.
        Assert.NotSame(am.audioSourceSFX, am.audioSourceBGM);
        Assert.True(am.bgmCollector.Length >= 3);
        // The pattern also fails on a null entry, so this proves that each layer exists as well as
        // that it loops.
        Assert.All(am.audioSource, layer => Assert.True(layer is { Loop: true }, "Every beat layer loops its stem."));
        Assert.Empty(boot.Log.Errors);
    }

    [Fact]
    public void TheLoadsRunOneAfterAnotherAndAMissingClipLeavesOnlyItsSlotEmpty()
    {
        using var w = new PresentationWorld();
        // Registers a string where a clip is expected, before the preload starts, so the load of
        // that one effect yields no clip.
        w.World.Assets.Register(Const.SFX_PATH + "Hint", "not a clip");
        AudioManager am = w.NewAudioManager();
        // Taken before the preload so the difference counts the physics steps it used. The 38
        // loads are the 37 effects and the one background tune; if they ran side by side, far
        // fewer steps would pass.
        int steps = w.World.Clock.FixedStepCount;

        w.RunToEnd(am, am.Preload());

        // 38 loads, each at least one physics step, plus the step before the first.
        Assert.True(w.World.Clock.FixedStepCount - steps >= 39);
        // The slots on both sides of the failed one are checked too: a loader that skipped a
        // failure without advancing its index would shift "Select Wolf" down into this slot.
        Assert.Null(am.SFXClip![(int)SFX.HINT]);
        Assert.Equal("Select Wolf", am.SFXClip[(int)SFX.SELECT_WOLF]!.Name);
        Assert.Equal("Corret MiniGames", am.SFXClip[(int)SFX.CORRECT_MINIGAMES]!.Name);
        // 37 effect slots less the one that failed.
        Assert.Equal(36, am.SFXClip.Count(c => c is not null));
    }

    [Theory]
    [InlineData(SFX.ACCEPT)]
    [InlineData(SFX.DEFAULT)]
    public void PlayingBeforeThePreloadIsSilent(SFX sfx)
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        // One frame lets the component start up, while the preload has deliberately not been run.
        w.Host.RunFrames(1);

        am.PlaySFX(sfx);

        Assert.Empty(w.Audio.PlayedClips);
        Assert.Empty(w.Host.Capture.Errors);
    }

    /// <summary>
    /// The table holds indexes 0 to 36, so 37 is the first value past the end and -1 the first
    /// before the start. Both must be refused before the array is indexed.
    /// </summary>
    [Theory]
    [InlineData(SFX.DEFAULT)]
    [InlineData((SFX)37)]
    [InlineData((SFX)(-1))]
    public void AValueOutsideTheTableIsSilent(SFX sfx)
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        w.RunToEnd(am, am.Preload());

        am.PlaySFX(sfx);

        Assert.Empty(w.Audio.PlayedClips);
        // The source's clip is still unset, so the value was turned away before reaching the
        // source.
        Assert.Null(am.audioSourceSFX!.Clip);
    }

    [Fact]
    public void TheSoundSwitchSilencesEffectsAndIsSaved()
    {
        using var boot = new GameBoot();
        AudioManager am = BootToPreloaded(boot);
        NullAudioBackend audio = (NullAudioBackend)boot.World.Audio.Backend;
        // Drops whatever was played during the boot, so the later assertions see just the effects
        // this test asks for.
        audio.PlayedClips.Clear();

        am.MuteSound(true);
        am.PlaySFX(SFX.ACCEPT);
        Assert.Empty(audio.PlayedClips);
        // A muted effect is not even assigned to the source, which is stronger than playing it at
        // no volume.
        Assert.Null(am.audioSourceSFX!.Clip);
        Assert.False(boot.Game.Sound);
        Assert.True(am.audioSourceSFX.Mute);
        // Loads the user data afresh, which proves the switch was written to storage and not just
        // changed in memory.
        Assert.False(UserData.Load().sound);

        am.MuteSound(false);
        am.PlaySFX(SFX.CORRECT_CARD);
        am.PlaySFX(SFX.CORRECT_ANSWER);
        Assert.True(boot.Game.Sound);
        Assert.False(am.audioSourceSFX.Mute);
        // These two effects share a clip, so the backend must record the same name twice: the
        // second request may not be dropped as a repeat.
        Assert.Equal(["Correct Answer Card", "Correct Answer Card"], audio.PlayedClips.Select(c => c.Name));
        Assert.True(am.audioSourceSFX.IsPlaying, "Two effects overlap on the one source.");
    }

    [Fact]
    public void TheMusicSwitchMutesTheBeatLayersButNotTheSong()
    {
        using var boot = new GameBoot();
        AudioManager am = BootToPreloaded(boot);

        am.MuteBGM(true);
        Assert.False(boot.Game.BGM);
        Assert.All(am.audioSource, layer => Assert.True(layer!.Mute));
        // The song is chosen and started after the mute, so this also covers a song that begins
        // while the music switch is off.
        am.SongRandomizer();
        am.SongBGM(true);
        // Slightly longer than the one-second fade, so the song has reached full volume when it is
        // read.
        boot.Host.RunSeconds(1.1f);
        Assert.False(am.audioSourceBGMGame!.Mute);
        Assert.True(am.audioSourceBGMGame.IsPlaying);
        Assert.Equal(1f, am.audioSourceBGMGame.Volume);

        am.MuteBGM(false);
        Assert.True(boot.Game.BGM);
        Assert.All(am.audioSource, layer => Assert.False(layer!.Mute));
    }

    /// <summary>
    /// Valid layers are 1 to 5. The rows cover zero, a negative, the first number past the end and
    /// the largest integer, which would overflow if the code added to it.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(-2, 1f)]
    [InlineData(6, 1f)]
    [InlineData(int.MaxValue, 0f)]
    public void ALayerNumberOutsideTheLayersChangesNothing(int layer, float volume)
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        w.Host.RunFrames(1);

        am.BeatVolume(layer, volume);
        // Waits longer than a whole fade, so a fade wrongly started on some layer would have moved
        // its volume away from 0.
        w.Host.RunSeconds(1.2f);

        Assert.All(am.audioSource, s => Assert.Equal(0f, s!.Volume));
        Assert.Empty(w.Host.Capture.Errors);
    }

    /// <summary>
    /// Exactly 1 fades a layer in; each other volume tried here, even 0.99 or 2, fades it out.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.99f, 0f)]
    [InlineData(2f, 0f)]
    public void ALayerFadesOnlyFullyOnOrFullyOff(float asked, float reached)
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        w.Host.RunFrames(1);
        // Starting between the two ends makes movement visible in both directions.
        am.audioSource[2]!.Volume = 0.6f;

        am.BeatVolume(3, asked);
        w.Host.RunSeconds(0.5f);
        // Halfway through a steady fade from 0.6 the volume is about 0.8 going up or 0.3 going
        // down. The range accepts both but rejects a jump straight to 1 or 0.
        Assert.InRange(am.audioSource[2]!.Volume, 0.2f, 0.9f);
        w.Host.RunSeconds(0.6f);

        Assert.Equal(reached, am.audioSource[2]!.Volume);
        Assert.Equal(0f, am.audioSource[1]!.Volume);
    }

    /// <summary>
    /// The first fade reaches about 0.5 after half a second. The second then needs a full second
    /// from there, so half a second later the volume is near 0.25, and it is 0 once 1.05 seconds
    /// have passed. The middle check would fail if the new fade began from 1 or finished in the
    /// half second left of the old one.
    /// </summary>
    [Fact]
    public void ASecondFadeTakesOverFromWhereTheFirstStoodForAFullSecond()
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        w.Host.RunFrames(1);
        AudioSource layer = am.audioSource[1]!;

        am.BeatVolume(2, 1f);
        w.Host.RunSeconds(0.5f);
        float reached = layer.Volume;
        am.BeatVolume(2, 0f);
        w.Host.RunSeconds(0.5f);

        Assert.InRange(reached, 0.4f, 0.6f);
        Assert.InRange(layer.Volume, reached * 0.4f, reached * 0.6f);
        w.Host.RunSeconds(0.55f);
        Assert.Equal(0f, layer.Volume);
    }

    [Fact]
    public void SilenceFadesLayersOneToThreeAndLeavesTheRest()
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        w.Host.RunFrames(1);
        // All layers start at full volume, so the ones that should be left alone can be told from
        // those that fade.
        foreach (AudioSource? s in am.audioSource)
            s!.Volume = 1f;

        am.BeatVolumeSilence();
        w.Host.RunSeconds(1.1f);

        Assert.Equal([0f, 0f, 0f, 1f, 1f], am.audioSource.Select(s => s!.Volume));
    }

    [Fact]
    public void WithoutSongsTheRandomizerLeavesTheSourceAsItWas()
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        // The song list is emptied before the first frame, so start-up code sees no songs either.
        am.bgmCollector = [];
        w.Host.RunFrames(1);

        am.SongRandomizer();
        am.SongBGM(true);
        w.Host.RunFrames(2);

        Assert.Null(am.audioSourceBGMGame!.Clip);
        Assert.Empty(w.Host.Capture.Errors);
    }

    [Fact]
    public void TheRandomizerDrawsEverySongAndDoesNotStartIt()
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        w.Host.RunFrames(1);
        var seen = new HashSet<AudioClip>();

        // Sixty draws make a missed song very unlikely: with three equally likely songs, the
        // chance of never drawing a given one is (2/3)^60, about 3 in 100 billion. A much longer
        // song list would need more draws.
        for (int i = 0; i < 60; i++)
        {
            am.SongRandomizer();
            Assert.Contains(am.audioSourceBGMGame!.Clip, am.bgmCollector);
            seen.Add(am.audioSourceBGMGame.Clip!);
        }

        Assert.Equal(am.bgmCollector.Length, seen.Count);
        Assert.False(am.audioSourceBGMGame!.IsPlaying);
    }

    [Fact]
    public void AStartRightAfterAStopEndsPlayingAtFullVolume()
    {
        using var w = new PresentationWorld();
        AudioManager am = w.NewAudioManager();
        w.Host.RunFrames(1);
        am.SongRandomizer();
        am.SongBGM(true);
        w.Host.RunSeconds(1.1f);

        am.SongBGM(false);
        // Stopping takes effect in the same call, with no fade-out to wait for.
        Assert.False(am.audioSourceBGMGame!.IsPlaying);
        // The restart comes 0.3 seconds after the stop, within the length of a fade. Leftover work
        // from the stop must not silence the song or lower its volume afterwards.
        w.Host.RunSeconds(0.3f);
        am.SongBGM(true);
        w.Host.RunSeconds(1.2f);

        Assert.True(am.audioSourceBGMGame.IsPlaying);
        Assert.True(am.audioSourceBGMGame.Loop);
        Assert.Equal(1f, am.audioSourceBGMGame.Volume);
    }
}
