using System.Diagnostics.CodeAnalysis;

namespace QuarantineNight.Engine.Serialization;

/// <summary>Settings files in the engine's JSON form, read through <see cref="SafeFile"/>.</summary>
public static class SettingsFile
{
    /// <summary>
    /// Lays the members of the JSON object in <paramref name="path"/> over <paramref name="target"/>
    /// (<see cref="JsonRecord.Populate"/>). True when the file was read and laid over; false when it is
    /// missing (no word) or does not read, in which case <paramref name="target"/> is untouched, one
    /// warning names the file and, with <paramref name="setAside"/>, a file with bad content is moved to
    /// its ".corrupt-" name. Shipped files are never set aside: the player's data folder is the place
    /// for that.
    /// </summary>
    [RequiresUnreferencedCode("Reads the public fields of records by reflection.")]
    public static bool Overlay(string path, object target, Logger? log, string what, bool setAside) =>
        SafeFile.TryLoad(path, text =>
        {
            JsonRecord.Populate(text, target);
            return true;
        }, log, what, "keeping the values before it", out _, setAside);
}
