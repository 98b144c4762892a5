/*
 * Contract for turning a configuration attribute into a settings object, or null.
 */
namespace Quorvel.OrbitSDK.Core;

public interface IConfigrationReader
{
    object? GetConfiguration(ServiceConfigurationAttribute attr);
}
