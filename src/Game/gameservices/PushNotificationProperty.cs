namespace QuarantineNight.Game.GameServices;

/// <summary>The reminder texts: title i goes with body i.</summary>
public sealed class PushNotificationProperty
{
    public string[] t = [];
    public string[] b = [];

    public string[] Title => t ?? [];

    public string[] Body => b ?? [];
}
