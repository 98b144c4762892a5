namespace QuarantineNight.Engine;

/// <summary>Static view of the application: platform, data folder, frame rate, quit, addresses, clipboard.</summary>
public static class Application
{
    public static RuntimePlatform Platform => World.Current.Platform.Platform;

    public static string PersistentDataPath => World.Current.Platform.PersistentDataPath;

    public static bool IsQuitting => World.Current.IsQuitting;

    public static int TargetFrameRate
    {
        get => World.Current.Clock.TargetFrameRate;
        set => World.Current.Clock.TargetFrameRate = value;
    }

    /// <summary>Ends the run after the current frame; the quit step runs and the preference store is flushed.</summary>
    public static void Quit() => World.Current.RequestQuit();

    public static bool OpenUrl(string url) => World.Current.Platform.OpenUrl(url);

    public static string SystemCopyBuffer
    {
        get => World.Current.Platform.Clipboard;
        set => World.Current.Platform.Clipboard = value;
    }
}
