using QuarantineNight.Engine;

namespace QuarantineNight.Game.Tests.Core;

/// <summary>A content root of its own in a temporary folder, for data files a test writes and checks.</summary>
public sealed class ScratchContent : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("qn-content-").FullName;

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>Writes <paramref name="text"/> as <paramref name="name"/> in the kind's folder and answers the failure its check throws.</summary>
    public DataFileException Refused(IDataTemplateCatalog kind, string name, string text)
    {
        ArgumentNullException.ThrowIfNull(kind);
        string file = kind.Folder + "/" + name;
        Directory.CreateDirectory(Path.Combine(Root, kind.Folder));
        File.WriteAllText(Path.Combine(Root, file), text);
        return Assert.Throws<DataFileException>(() => kind.Check(Root, file));
    }
}
