/*
 * Contract for reading one string setting by its key name.
 */
namespace Quorvel.OrbitSDK.Core;

public interface IConfiguration
{
    string GetString(string keyName);
}
