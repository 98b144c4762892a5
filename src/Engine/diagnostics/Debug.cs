namespace QuarantineNight.Engine;

/// <summary>Static view of the current world's log; before any world exists, lines go to the console.</summary>
public static class Debug
{
    private static readonly Logger Fallback = new();

    private static Logger L => World.HasCurrent ? World.Current.Log : Fallback;

    public static void Log(object? message) => L.Message(message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => L.Warning(message?.ToString() ?? "Null");

    public static void LogError(object? message) => L.Error(message?.ToString() ?? "Null");

    public static void LogException(Exception exception) => L.Error(exception.ToString());
}
