namespace Quorvel.OrbitSDK.Core;

/// <summary>Names the configuration asset a service loads through <see cref="Configuration.ConfigurationService"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ServiceConfigurationAttribute : Attribute
{
    public ServiceConfigurationAttribute(string name, Type type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public Type Type { get; }
}
