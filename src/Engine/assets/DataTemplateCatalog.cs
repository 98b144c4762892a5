using System.Text;
using QuarantineNight.Engine.Serialization;

namespace QuarantineNight.Engine;

/// <summary>
/// Templates made from data files: every file of one folder is read with the engine's JSON form into
/// a <typeparamref name="TRecord"/>, checked with the kind's rules and registered under the template
/// path its name gives, built by one builder (given the record and that path). This is how stages
/// are made: a mode adds its record, its rules and its builder; designers add files.
/// <para>
/// A file that cannot be read (missing, not a regular file, empty, over <see cref="MaxFileBytes"/>,
/// not UTF-8, any error at all), does not parse, or breaks a rule is not registered; the game logs one
/// error naming the file and the field and goes on, and <see cref="Check"/> throws the same line for
/// tests. The record read from a file is shared by every instance: the builder must not change it.
/// </para>
/// </summary>
public sealed class DataTemplateCatalog<TRecord> : IDataTemplateCatalog
    where TRecord : class
{
    /// <summary>No hand-written stage comes near this; a larger file is a mistake (or not a stage).</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly DataFileNaming naming;
    private readonly Action<TRecord, DataRules> rules;
    private readonly Func<TRecord, string, SceneObject> build;

    public DataTemplateCatalog(string folder, DataFileNaming naming, Action<TRecord, DataRules> rules, Func<TRecord, string, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = folder.Replace('\\', '/').Trim('/');
        this.naming = naming ?? throw new ArgumentNullException(nameof(naming));
        this.rules = rules ?? throw new ArgumentNullException(nameof(rules));
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Folder { get; }

    public IReadOnlyList<string> Discover(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(dir))
            return [];
        string[] names = [.. Directory.EnumerateFiles(dir, "*.json").Select(f => Folder + "/" + Path.GetFileName(f))];
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public string Check(string contentRoot, string file) => Load(contentRoot, file).Path;

    /// <summary>Reads and checks one file; answers its template path and record.</summary>
    /// <exception cref="DataFileException">The file does not read, does not parse, or breaks a rule.</exception>
    public (string Path, TRecord Record) Load(string contentRoot, string file)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(file);
        string stem = Path.GetFileNameWithoutExtension(file);
        string path = naming.TemplatePath(stem)
            ?? throw new DataFileException(file, "", $"the name does not fit {naming.Pattern}, so it is no template.");
        try
        {
            string text = ReadText(Path.Combine(contentRoot, file), file);
            TRecord record = JsonRecord.Deserialize<TRecord>(text);
            rules(record, new DataRules());
            return (path, record);
        }
        catch (DataFileException)
        {
            throw;
        }
        catch (JsonRecordException e)
        {
            throw new DataFileException(file, e.MemberPath, WithoutPath(e.Message, e.MemberPath), e);
        }
        catch (DataRuleException e)
        {
            throw new DataFileException(file, e.Field, e.Problem, e);
        }
        catch (Exception e)
        {
            // Whatever else goes wrong (a bad escape inside a string, an I/O fault), the file is unreadable.
            throw new DataFileException(file, "", "unreadable: " + e.Message, e);
        }
    }

    public IReadOnlyList<string> Register(World world, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!Directory.Exists(Path.Combine(contentRoot, Folder)))
        {
            world.Log.Error($"No {Folder} folder under {contentRoot}; none of its templates are there.");
            return [];
        }
        var registered = new Dictionary<string, string>(StringComparer.Ordinal);
        var paths = new List<string>();
        foreach (string file in Discover(contentRoot))
        {
            try
            {
                (string path, TRecord record) = Load(contentRoot, file);
                if (registered.TryGetValue(path, out string? first))
                    throw new DataFileException(file, "", $"{first} already gives the template \"{path}\"; this file is left out.");
                world.Assets.RegisterTemplate(path, () => build(record, path));
                registered[path] = file;
                paths.Add(path);
            }
            catch (DataFileException e)
            {
                world.Log.Error(e.Message + " The template is not registered.");
            }
        }
        return paths;
    }

    /// <summary>
    /// The one place a data file's bytes become text, kept apart so the engine's hardened file read can
    /// take its place: regular files only, a size cap, strict UTF-8.
    /// </summary>
    private static string ReadText(string fullPath, string file)
    {
        var info = new FileInfo(fullPath);
        // A link is judged by what it ends at (its own length is that of the name it holds).
        if (info.LinkTarget is not null)
            info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
        if (!info.Exists)
            throw new DataFileException(file, "", "the file is not there (or is not a regular file).");
        // A FIFO, a device or a link to one reports no length; opening it could block or never end.
        if (info.Length == 0)
            throw new DataFileException(file, "", "the file is empty or not a regular file.");
        if (info.Length > MaxFileBytes)
            throw new DataFileException(file, "", $"the file is larger than {MaxFileBytes / 1024} KB.");
        using var buffer = new MemoryStream((int)info.Length);
        using (var stream = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            // Stop once past the cap: a file that grew since it was measured is refused too.
            var chunk = new byte[16 * 1024];
            int read;
            while (buffer.Length <= MaxFileBytes && (read = stream.Read(chunk, 0, chunk.Length)) > 0)
                buffer.Write(chunk, 0, read);
        }
        if (buffer.Length > MaxFileBytes)
            throw new DataFileException(file, "", $"the file is larger than {MaxFileBytes / 1024} KB.");
        ReadOnlySpan<byte> body = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            body = body[3..];
        try
        {
            return StrictUtf8.GetString(body);
        }
        catch (DecoderFallbackException e)
        {
            throw new DataFileException(file, "", "not UTF-8 text: " + e.Message, e);
        }
    }

    private static string WithoutPath(string message, string memberPath) =>
        memberPath.Length > 0 && message.StartsWith(memberPath + ": ", StringComparison.Ordinal) ? message[(memberPath.Length + 2)..] : message;
}
