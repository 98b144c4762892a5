namespace Quorvel.OrbitSDK.Core;

/// <summary>Package switch names, as "ServiceConfigurations" spells them.</summary>
public static class ServicePackages
{
    public const string IronSource = "QvlIronSource";

    /// <summary>One switch for all four Firebase services; the suffix names the runtime profile of the package.</summary>
    public const string Firebase = "QvlFirebase_Runtime";

    public const string Appsflyer = "QvlAppsflyers";
}
