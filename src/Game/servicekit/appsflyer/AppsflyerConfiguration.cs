namespace Quorvel.OrbitSDK.Appsflyer;

/// <summary>The "appsflyer" settings: the attribution service's development key and the store application id.</summary>
public sealed class AppsflyerConfiguration
{
    public string devKey = "";
    public string appId = "";

    public override string ToString() => "AppsflyerConfiguration";
}
