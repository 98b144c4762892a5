using Quorvel.OrbitSDK.Core;
using QuarantineNight.Game.ServiceKit.StandIns;
using Status = QuarantineNight.Game.ServiceKit.StandIns.DependencyStatus;

namespace Quorvel.OrbitSDK.Firebase;

/// <summary>
/// Checks at start that the Firebase platform is usable. The answer arrives on a worker thread; the
/// status is published before the finished flag, so a main-thread poller that sees the flag also
/// sees the status.
/// </summary>
[InjectService(IsComponent = true, Package = ServicePackages.Firebase)]
[StartupService]
public sealed class GoogleServiceChecker : Component, IStartup
{
    private volatile int dependencyStatus = (int)Status.UnavailableOther;
    private volatile bool isFinishedChecking;

    public Status DependencyStatus => (Status)dependencyStatus;

    public bool IsFinishedChecking => isFinishedChecking;

    public void Startup() => _ = CheckAsync(ServicePlatform.Current.FirebaseApp);

    private async Task CheckAsync(IFirebaseAppPlatform app)
    {
        Status status;
        try
        {
            status = await app.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Debug.LogWarning("The Firebase dependency check failed: " + e.Message);
            status = Status.UnavailableOther;
        }
        // Volatile writes in this order: whoever reads the flag as set reads this status.
        dependencyStatus = (int)status;
        isFinishedChecking = true;
        if (status != Status.Available)
            Debug.LogError("Could not resolve all Firebase dependencies: " + status);
    }
}
