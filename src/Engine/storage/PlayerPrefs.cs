namespace QuarantineNight.Engine;

/// <summary>Static view of the current world's preference store.</summary>
public static class PlayerPrefs
{
    private static IPreferenceStore S => World.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();

    /// <summary>
    /// Moves a stored text that does not read to "<c>key.corrupt-yyyyMMdd-HHmmss</c>", so a bad value is
    /// kept for recovery instead of being overwritten; returns the new key (null when nothing is stored).
    /// </summary>
    public static string? SetAside(string key)
    {
        if (!S.HasKey(key))
            return null;
        string target = key + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        S.SetString(target, S.GetString(key));
        S.DeleteKey(key);
        return target;
    }
}
