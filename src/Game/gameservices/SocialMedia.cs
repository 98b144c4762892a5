namespace QuarantineNight.Game.GameServices;

/// <summary>
/// Sharing a picture through the maker's native Android library. Bound only on Android, where the
/// host offers <see cref="AndroidClassBinder"/>; anywhere else every call does nothing.
/// </summary>
public sealed class SocialMedia
{
    public const string PLUGIN_CLASS = "com.rq.hvk.sdk.HVK_SDK";

    public INativeClass? pluginClass;
    public object? ajc;
    public object? ajo;

    public SocialMedia()
    {
        if (!World.HasCurrent || Application.Platform != RuntimePlatform.Android || AndroidClassBinder is not { } bind)
            return;
        try
        {
            pluginClass = bind(PLUGIN_CLASS);
            pluginClass?.CallStatic("Init");
        }
        catch (Exception e)
        {
            pluginClass = null;
            HVK.LogWarning("Sharing is not available: " + e.Message);
        }
    }

    /// <summary>Set by an Android host: binds a Java class by name, or gives nothing.</summary>
    public static Func<string, INativeClass?>? AndroidClassBinder { get; set; }

    public void ShareMe(string base64Img)
    {
        if (pluginClass is null)
            return;
        try
        {
            pluginClass.CallStatic("ShareMe", base64Img ?? "", "");
        }
        catch (Exception e)
        {
            HVK.LogWarning("Sharing failed: " + e.Message);
        }
    }

    public void Clicked() => ShareMe(SharePicture.Base64Jpeg);
}
