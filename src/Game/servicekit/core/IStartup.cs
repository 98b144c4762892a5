/*
 * Start-up operation; Bootstrap catches and logs what it throws.
 */
namespace Quorvel.OrbitSDK.Core;

public interface IStartup
{
    void Startup();
}
