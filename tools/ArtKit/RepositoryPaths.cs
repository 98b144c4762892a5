namespace QuarantineNight.Tools.Art;

/// <summary>Finds the repository's asset folders from wherever a tool is started.</summary>
public static class RepositoryPaths
{
    /// <summary>The folder holding QuarantineNight.sln, searched upwards from the working directory.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "QuarantineNight.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("QuarantineNight.sln not found above the working directory; run the tool from inside the repository or pass --out DIR");
    }

    /// <summary>The output folder: the value after --out, else assets/&lt;leaf&gt; under the repository.</summary>
    public static string Output(string[] args, string leaf)
    {
        int i = Array.IndexOf(args, "--out");
        if (i >= 0)
        {
            if (i + 1 >= args.Length) throw new ArgumentException("--out needs a folder");
            return Path.GetFullPath(args[i + 1]);
        }
        return Path.Combine(Root(), "assets", leaf);
    }
}
