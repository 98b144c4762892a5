using System.Globalization;
using System.Text.Json;

namespace QuarantineNight.Engine;

/// <summary>
/// The preference store kept in one JSON file in the player's data folder.
/// <para>
/// <see cref="Save"/> writes the whole store to a temporary file beside the real one, forces it to disk
/// and renames it over the old file, so a crash or kill at any moment leaves the old or the new content,
/// never a torn file. A file whose content is bad (not JSON, not UTF-8, not a regular file, oversized) is
/// set aside (kept under a ".corrupt-" name) and the store starts empty with a warning. A file that
/// exists but cannot be read at all (no permission, a folder in its place) is never replaced: the store
/// starts empty and keeps every change in memory only, so the save stays as it was for a later run.
/// A failed write is logged and the changes stay pending for the next flush. Either trouble is also
/// posted once to the <see cref="NoticeBoard"/>, for the player. Safe to use from any thread.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Notice key: the save exists but could not be read, so nothing is saved this run.</summary>
    public const string UnreadableNotice = "prefs-unreadable";

    /// <summary>Notice key: the save did not read and was set aside; the run starts fresh.</summary>
    public const string SetAsideNotice = "prefs-set-aside";

    /// <summary>Notice key: a flush failed, so progress is not being saved.</summary>
    public const string CannotSaveNotice = "prefs-cannot-save";

    private const string IntsMember = "ints";
    private const string FloatsMember = "floats";
    private const string StringsMember = "strings";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly Logger? log;
    private readonly NoticeBoard? notices;
    private bool dirty;
    private bool writeFailing;

    /// <summary>Opens the store at <paramref name="path"/>; a missing file is an empty store.</summary>
    public FilePreferenceStore(string path, Logger? log = null, NoticeBoard? notices = null)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
        this.notices = notices;
        string? folder = Path.GetDirectoryName(FilePath);
        try
        {
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            // Told to the player at the first flush that fails; reading may still work.
            log?.Warning($"The data folder '{folder}' cannot be made ({e.Message}).");
        }
        RemoveStaleTemporaries();
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where the last unreadable file was moved; null when the file read fine.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>True when the file exists but could not be read: the store never writes it this run.</summary>
    public bool WritesBlocked { get; private set; }

    /// <summary>Successful writes to disk so far.</summary>
    public int FlushCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, value);

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
            return values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;
    }

    public void SetFloat(string key, float value) => Put(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
            return values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value) => Put(key, value ?? "");

    public bool HasKey(string key)
    {
        lock (gate)
            return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
            dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes the store to disk when anything changed since the last flush.</summary>
    public void Save()
    {
        byte[] bytes;
        lock (gate)
        {
            // The changes stay in memory: writing now would replace a save that may read fine next run.
            if (!dirty || WritesBlocked)
                return;
            bytes = Serialize();
            dirty = false;
        }
        if (!WriteAtomically(bytes))
        {
            lock (gate)
                dirty = true;
        }
    }

    private void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            dirty = true;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject(IntsMember);
            foreach (KeyValuePair<string, object> kv in values)
            {
                if (kv.Value is int i)
                    w.WriteNumber(kv.Key, i);
            }
            w.WriteEndObject();
            w.WriteStartObject(FloatsMember);
            foreach (KeyValuePair<string, object> kv in values)
            {
                if (kv.Value is float f)
                {
                    // JSON has no NaN or infinities; they are kept as their invariant text.
                    if (float.IsFinite(f))
                        w.WriteNumber(kv.Key, f);
                    else
                        w.WriteString(kv.Key, f.ToString(CultureInfo.InvariantCulture));
                }
            }
            w.WriteEndObject();
            w.WriteStartObject(StringsMember);
            foreach (KeyValuePair<string, object> kv in values)
            {
                if (kv.Value is string s)
                    w.WriteString(kv.Key, s);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private bool WriteAtomically(byte[] bytes)
    {
        string temp = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            FlushCount++;
            writeFailing = false;
            return true;
        }
        catch (Exception e)
        {
            TryDelete(temp);
            // One word per run of failures: a folder that cannot be written fails every flush.
            if (!writeFailing)
            {
                writeFailing = true;
                log?.Error($"Could not save preferences to '{FilePath}': {e.Message}");
                notices?.Post(CannotSaveNotice,
                    $"Progress cannot be saved: the folder {Path.GetDirectoryName(FilePath)} cannot be written. You can keep playing.");
            }
            return false;
        }
    }

    private void Load()
    {
        FileReadResult read = SafeFile.ReadText(FilePath);
        string problem;
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return;
            case FileReadStatus.Unreadable:
                WritesBlocked = true;
                log?.Warning($"The preference file '{FilePath}' cannot be read ({read.Problem}); the game starts from defaults and will not save this run, so the file stays as it is.");
                notices?.Post(UnreadableNotice, "Your saved game could not be read. This run starts fresh and will not be saved, so your save stays as it was.");
                return;
            case FileReadStatus.Read:
                string? parseProblem = Parse(read.Text);
                if (parseProblem is null)
                    return;
                problem = parseProblem;
                break;
            default:
                problem = read.Problem;
                break;
        }
        values.Clear();
        QuarantinedPath = SafeFile.SetAside(FilePath);
        log?.Warning(QuarantinedPath is null
            ? $"The preference file '{FilePath}' could not be read ({problem}) and could not be moved aside; the game starts from defaults."
            : $"The preference file '{FilePath}' could not be read ({problem}); it was kept as '{QuarantinedPath}' and the game starts from defaults.");
        notices?.Post(SetAsideNotice, "Your saved game was damaged and could not be loaded. It was kept aside and a new game begins.");
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong, or null when it read fine.</summary>
    private string? Parse(string text)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the top level is not an object";
            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                    return $"\"{section.Name}\" is not an object";
                foreach (JsonProperty p in section.Value.EnumerateObject())
                {
                    switch (section.Name)
                    {
                        case IntsMember:
                            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int i))
                                return $"integer \"{p.Name}\" is not a whole number";
                            values[p.Name] = i;
                            break;
                        case FloatsMember:
                            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float f))
                                values[p.Name] = f;
                            else if (p.Value.ValueKind == JsonValueKind.String
                                     && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float g))
                                values[p.Name] = g;
                            else
                                return $"float \"{p.Name}\" is not a number";
                            break;
                        case StringsMember:
                            if (p.Value.ValueKind != JsonValueKind.String)
                                return $"text \"{p.Name}\" is not a string";
                            values[p.Name] = p.Value.GetString()!;
                            break;
                        default:
                            // Sections from a newer version are skipped, not fatal.
                            break;
                    }
                }
            }
            return null;
        }
        catch (Exception e)
        {
            // Not only malformed JSON: a string such as "\ud800" parses but cannot become text.
            return e.Message;
        }
    }

    private void RemoveStaleTemporaries()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (folder is null || !Directory.Exists(folder))
            return;
        try
        {
            foreach (string f in Directory.EnumerateFiles(folder, Path.GetFileName(FilePath) + ".*.tmp"))
            {
                // A temporary file is only left behind by a flush that was cut short; a young one may
                // belong to another running copy of the game, so it is left to that copy.
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(f) > TimeSpan.FromSeconds(30))
                    TryDelete(f);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
