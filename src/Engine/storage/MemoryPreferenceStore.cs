/*
 * Keeps preferences boxed in one dictionary, where a set replaces a value of any kind and a getter
 * falls back to its default on a kind mismatch. Nothing here locks, so threads sharing a store
 * must coordinate themselves.
 */
namespace QuarantineNight.Engine;

/// <summary>A preference store held in memory only (tests, tools). Counts flushes so tests can check them.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>
    /// A live view that follows later changes, not a snapshot.
    /// </summary>
    public IReadOnlyCollection<string> Keys => Values.Keys;

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => Values[key] = value;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Null is stored as empty text, so HasKey turns true and GetString ignores the caller's
    /// default.
    /// </summary>
    public void SetString(string key, string value) => Values[key] = value ?? "";

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    public virtual void Save() => SaveCount++;
}
