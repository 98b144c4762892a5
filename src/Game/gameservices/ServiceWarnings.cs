using System.Runtime.CompilerServices;

namespace QuarantineNight.Game.GameServices;

/// <summary>
/// Warnings about a missing or failing outside service, each written once per run: on a desktop a
/// service may be absent for good, and every event would otherwise repeat the same line.
/// </summary>
internal static class ServiceWarnings
{
    private static readonly ConditionalWeakTable<World, HashSet<string>> Written = new();

    public static void Once(string key, string text)
    {
        if (!World.HasCurrent)
            return;
        HashSet<string> written = Written.GetOrCreateValue(World.Current);
        lock (written)
        {
            if (!written.Add(key))
                return;
        }
        Debug.LogWarning(text);
    }
}
