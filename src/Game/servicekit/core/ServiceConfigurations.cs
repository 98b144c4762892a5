namespace Quorvel.OrbitSDK.Core;

/// <summary>The package switches, read from the text resource "ServiceConfigurations".</summary>
public sealed class ServiceConfigurations
{
    public ServiceConfiguration[]? configs = [];

    /// <summary>A package is on unless the first entry of its name (any letter case) switches it off.</summary>
    public bool IsEnable(string? serviceName)
    {
        if (string.IsNullOrEmpty(serviceName) || configs is null)
            return true;
        foreach (ServiceConfiguration? c in configs)
        {
            if (c is not null && string.Equals(c.name, serviceName, StringComparison.OrdinalIgnoreCase))
                return c.enable;
        }
        return true;
    }
}

public sealed class ServiceConfiguration
{
    public string? name;
    public bool enable;
}
