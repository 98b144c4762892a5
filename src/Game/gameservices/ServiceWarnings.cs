namespace QuarantineNight.Game.GameServices;

/// <summary>
/// Warnings about a missing or failing outside service, each written once per run: on a desktop a
/// service may be absent for good, and every event would otherwise repeat the same line.
/// </summary>
internal static class ServiceWarnings
{
    public static void Once(string key, string text)
    {
        if (!World.HasCurrent)
            return;
        HashSet<string> written = World.Current.Services.Get(static _ => new Written()).Keys;
        lock (written)
        {
            if (!written.Add(key))
                return;
        }
        Debug.LogWarning(text);
    }

    // A type of its own, so the slot is this class's and no other set of strings.
    private sealed class Written
    {
        public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    }
}
