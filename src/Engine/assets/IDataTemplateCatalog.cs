namespace QuarantineNight.Engine;

/// <summary>One kind of data file that becomes templates, whatever its record type (for tables over every kind).</summary>
public interface IDataTemplateCatalog
{
    /// <summary>The folder of the files, relative to the content root, with forward slashes ("checkpoint/Stages").</summary>
    string Folder { get; }

    /// <summary>The files of this kind under <paramref name="contentRoot"/>, as "Folder/name.json", in ordinal order; none when the folder is absent.</summary>
    IReadOnlyList<string> Discover(string contentRoot);

    /// <summary>Reads and checks one file without registering it; answers its template path.</summary>
    /// <exception cref="DataFileException">The file does not read, does not parse, or breaks a rule.</exception>
    string Check(string contentRoot, string file);

    /// <summary>
    /// Registers every good file of this kind in <paramref name="world"/> and logs one error per bad
    /// one, which is left out; answers the template paths registered.
    /// </summary>
    IReadOnlyList<string> Register(World world, string contentRoot);
}
