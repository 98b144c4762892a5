using System.Diagnostics.CodeAnalysis;

namespace QuarantineNight.Game.GameServices;

/// <summary>The cross-promotion list: one JSON object with the single key "apps".</summary>
public sealed class B_Apps
{
    public B_App[]? apps;

    public B_App[] Apps => apps ?? [];

    /// <summary>
    /// Reads a stored or wrapped list. A text that does not parse, or that has no "apps" array, gives
    /// nothing, so the list in use stays.
    /// </summary>
    public static bool TryParse(string? json, [NotNullWhen(true)] out B_Apps? list)
    {
        list = null;
        if (string.IsNullOrWhiteSpace(json))
            return false;
        if (!JsonRecord.TryDeserialize(json, out B_Apps? read, out _) || read?.apps is null)
            return false;
        list = read;
        return true;
    }

    /// <summary>The endpoint answers a bare array; the list is kept as the object around it.</summary>
    public static string Wrap(string body) => "{\"apps\":" + body + "}";
}
