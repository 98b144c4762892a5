using QuarantineNight.Tools.Art;
using QuarantineNight.Tools.Art.Sprites;

// Draws every sprite of the game into assets/sprites (or --out DIR), with manifest.json and
// inline-icons.json; --sheets DIR also writes labelled contact sheets to look at.
try
{
    string folder = RepositoryPaths.Output(args, "sprites");
    var canvases = SpriteWriter.WriteAll(folder, Console.Out);
    int i = Array.IndexOf(args, "--sheets");
    if (i >= 0)
    {
        if (i + 1 >= args.Length) throw new ArgumentException("--sheets needs a folder");
        SpriteWriter.WriteSheets(Path.GetFullPath(args[i + 1]), canvases, Console.Out);
    }
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"SpriteForge: {e.Message}");
    return 1;
}
