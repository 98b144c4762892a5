namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>The AppsFlyer attribution operations the kit uses.</summary>
public interface IAttributionPlatform
{
    void SetDevKey(string devKey);

    void SetAppId(string appId);

    /// <summary>Starts the SDK; <paramref name="callbackObjectName"/> names the object that receives its callbacks.</summary>
    void InitSDK(string devKey, string callbackObjectName);

    /// <summary>Asks for the install's conversion data, delivered to <paramref name="receiverName"/> (or the default receiver).</summary>
    void GetConversionData(string? receiverName);

    void TrackAppLaunch();

    void TrackRichEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
