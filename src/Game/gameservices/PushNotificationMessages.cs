namespace QuarantineNight.Game.GameServices;

/// <summary>The reminder message table, registered as an asset under <see cref="ResourceName"/>.</summary>
public sealed class PushNotificationMessages
{
    public const string ResourceName = "PushNotificationMessages";

    public PushNotificationProperty pushNotificationProperty = new();
}
