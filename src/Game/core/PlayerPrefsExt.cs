/*
 * Adds two value types to PlayerPrefs by converting them to its ints and strings. Setters do not
 * flush, so callers such as SaveSkin call PlayerPrefs.Save themselves.
 */
using System.Globalization;

namespace QuarantineNight.Game.Core;

/// <summary>Booleans (stored as 1/0) and doubles (stored as round-trip text) over the preference store.</summary>
public static class PlayerPrefsExt
{
    public static void SetBool(string name, bool booleanValue) => PlayerPrefs.SetInt(name, booleanValue ? 1 : 0);

    public static bool GetBool(string name) => PlayerPrefs.GetInt(name) == 1;

    /// <summary>
    /// HasKey tells a missing key from a stored false; LoadSkin relies on this to keep the starting
    /// ownership of variants that have no key yet.
    /// </summary>
    public static bool GetBool(string name, bool defaultValue) =>
        PlayerPrefs.HasKey(name) ? PlayerPrefs.GetInt(name) == 1 : defaultValue;

    public static void SetDouble(string key, double value) => PlayerPrefs.SetString(key, DoubleToString(value));

    /// <summary>
    /// The default makes the same trip through text, so a missing key returns it, but unreadable
    /// stored text gives 0 instead.
    /// </summary>
    public static double GetDouble(string key, double defaultValue) =>
        StringToDouble(PlayerPrefs.GetString(key, DoubleToString(defaultValue)));

    public static double GetDouble(string key) => GetDouble(key, 0);

    /// <summary>
    /// The invariant culture keeps 0.5 as "0.5" even where the device writes a decimal comma.
    /// </summary>
    public static string DoubleToString(double target) => target.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>0 for a missing, empty or unreadable text; the parsed double otherwise.</summary>
    public static double StringToDouble(string? target)
    {
        if (string.IsNullOrEmpty(target))
            return 0;
        if (double.TryParse(target, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            return value;
        HVK.LogWarning("Stored number \"" + target + "\" is not readable, using 0");
        return 0;
    }
}
