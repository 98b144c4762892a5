using QuarantineNight.Tools.Art;
using QuarantineNight.Tools.Art.Audio;

// Renders every sound of the game into assets/audio (or --out DIR). Deterministic: the same
// sources always give the same bytes, so regenerated files only differ when a recipe changed.
try
{
    string folder = RepositoryPaths.Output(args, "audio");
    AudioCatalog.WriteAll(folder, Console.Out);
    Console.WriteLine($"wrote {AudioCatalog.Clips.Count} clips to {folder}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"SoundForge: {e.Message}");
    return 1;
}
