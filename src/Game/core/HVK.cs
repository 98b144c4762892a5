namespace QuarantineNight.Game.Core;

/// <summary>The game's debug log. Messages and warnings are written only in debug builds; errors always.</summary>
public static class HVK
{
#pragma warning disable CA2211 // a switch the game flips at start-up, kept as a plain field by name
    public static bool isDebugBuild = true;
#pragma warning restore CA2211

    public static void Log(object? obj)
    {
        if (isDebugBuild)
            Debug.Log(obj);
    }

    public static void LogWarning(object? obj)
    {
        if (isDebugBuild)
            Debug.LogWarning(obj);
    }

    public static void LogError(object? obj) => Debug.LogError(obj);
}
