namespace Quorvel.OrbitSDK.Ironsrc;

/// <summary>The "ironsource" settings: the mediation's application keys and consent.</summary>
public sealed class IronSourceConfiguration
{
    public string appKeyIos = "";
    public string appKeyAndroid = "";
    public bool consent;

    public string GetKey() => appKeyAndroid;

    public override string ToString() => "IronSourceConfiguration";
}
