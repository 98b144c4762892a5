/*
 * Turns the sound-effect recipes and the music pieces into WAV files plus a JSON manifest. The
 * clip list holds only delegates, so no clip is synthesised until WriteAll runs them in parallel,
 * encodes each result and saves it under its path. When the loop has finished, the collected
 * figures go to the log and the manifest.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using QuarantineNight.Tools.Art.Files;

namespace QuarantineNight.Tools.Art.Audio;

/// <summary>Renders every clip and writes it, with a manifest, under an audio folder.</summary>
public static class AudioCatalog
{
    /// <summary>Every clip by its path under the audio folder, without extension ("SFX/Coin", "BGM/BGM").</summary>
    public static IReadOnlyList<(string Path, int Rate, bool Loop, Func<double[]> Render)> Clips { get; } =
    [
        .. SoundEffects.All.Select(e => ("SFX/" + e.Name, SoundEffects.Rate, false, (Func<double[]>)(() => e.Recipe().FinishOneShot()))),
        .. Music.All.Select(m => (m.Path, Music.Rate, true, m.Render)),
    ];

    public static void WriteAll(string folder, TextWriter log)
    {
        var results = new (string Path, int Rate, bool Loop, double Seconds, double Peak)[Clips.Count];
        // Clips finish in any order, so each iteration fills only its own slot of the array; the
        // log and manifest then follow the order of Clips without a lock.
        Parallel.For(0, Clips.Count, i =>
        {
            var (path, rate, loop, render) = Clips[i];
            double[] samples = render();
            string file = System.IO.Path.Combine(folder, path + ".wav");
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, WavFile.Encode(samples, rate));
            results[i] = (path, rate, loop, (double)samples.Length / rate, samples.Max(Math.Abs));
        });

        var clips = new JsonArray();
        foreach (var r in results)
        {
            clips.Add(new JsonObject
            {
                ["path"] = r.Path,
                ["sampleRate"] = r.Rate,
                ["loop"] = r.Loop,
                ["seconds"] = Math.Round(r.Seconds, 3),
            });
            // The floor of 1e-9 makes a silent clip print -180 dBFS instead of minus infinity; a
            // peak of 0.89 prints -1.0.
            log.WriteLine($"{r.Path,-28} {r.Seconds,7:0.000} s  peak {20 * Math.Log10(Math.Max(r.Peak, 1e-9)),6:0.0} dBFS");
        }
        var manifest = new JsonObject { ["clips"] = clips };
        File.WriteAllText(System.IO.Path.Combine(folder, "manifest.json"),
            manifest.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }
}
