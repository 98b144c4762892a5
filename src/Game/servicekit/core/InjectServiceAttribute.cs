namespace Quorvel.OrbitSDK.Core;

/// <summary>Registers a service class with <see cref="Bootstrap"/>; see <see cref="ServiceRegistry"/> for the order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InjectServiceAttribute : Attribute
{
    public int Order { get; set; }

    public bool IsComponent { get; set; }

    /// <summary>Engine platform code (see <see cref="Utils.PlatformCode"/>); -1 for every platform.</summary>
    public int TargetPlatform { get; set; } = -1;

    public bool SingleOnTop { get; set; }

    public bool Enable { get; set; } = true;

    /// <summary>Package switch name in "ServiceConfigurations"; empty means always on.</summary>
    public string Package { get; set; } = "";

    public string ObjectName { get; set; } = "";
}
