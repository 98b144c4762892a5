using System.Globalization;
using System.Text.Json;

namespace QuarantineNight.Engine;

/// <summary>
/// The preference store kept in one JSON file in the player's data folder.
/// <para>
/// <see cref="Save"/> writes the whole store to a temporary file beside the real one, forces it to disk
/// and renames it over the old file, so a crash or kill at any moment leaves the old or the new content,
/// never a torn file. A file that does not parse is moved aside (kept under a ".corrupt-" name) and the
/// store starts empty with a warning. A failed write is logged and the changes stay pending for the next
/// flush. Safe to use from any thread.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private const string IntsMember = "ints";
    private const string FloatsMember = "floats";
    private const string StringsMember = "strings";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly Logger? log;
    private bool dirty;

    /// <summary>Opens the store at <paramref name="path"/>; a missing file is an empty store.</summary>
    public FilePreferenceStore(string path, Logger? log = null)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        RemoveStaleTemporaries();
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where the last unreadable file was moved; null when the file read fine.</summary>
    public string? QuarantinedPath { get; private set; }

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
            if (!dirty)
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
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not save preferences to '{FilePath}': {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        string? problem;
        try
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            problem = Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now (locked, no access, a disk error) is not corrupt: leave the file alone.
            log?.Error($"Could not read preferences from '{FilePath}': {e.Message}; starting from defaults without touching the file.");
            return;
        }
        if (problem is null)
            return;
        values.Clear();
        QuarantinedPath = MoveAside();
        log?.Warning(QuarantinedPath is null
            ? $"The preference file '{FilePath}' could not be read ({problem}) and could not be moved aside; the game starts from defaults."
            : $"The preference file '{FilePath}' could not be read ({problem}); it was kept as '{QuarantinedPath}' and the game starts from defaults.");
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong, or null when it read fine.</summary>
    private string? Parse(byte[] bytes)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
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
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private string? MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            string target = FilePath + ".corrupt-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target))
                continue;
            try
            {
                File.Move(FilePath, target);
                return target;
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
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
