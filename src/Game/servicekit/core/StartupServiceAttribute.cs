namespace Quorvel.OrbitSDK.Core;

/// <summary>Marks a service whose <see cref="IStartup.Startup"/> the container calls once at start.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StartupServiceAttribute : Attribute
{
}
