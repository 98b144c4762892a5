/*
 * Settles the status and the wait once, in the constructor, so later changes to the settings have
 * no effect; each check then waits on a worker thread and returns that status.
 */
namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>The dependency check on this machine: answers the status the settings name after a short wait.</summary>
public sealed class LocalFirebaseApp : IFirebaseAppPlatform
{
    private readonly DependencyStatus status;
    private readonly TimeSpan delay;

    public LocalFirebaseApp(ServiceKitSettings settings, Logger log)
    {
        // Enum.TryParse also accepts numbers, so the extra tests turn away undefined values and
        // any plain integer: only names count.
        if (!Enum.TryParse(settings.dependencyStatus, ignoreCase: true, out status) || !Enum.IsDefined(status) || int.TryParse(settings.dependencyStatus, out _))
        {
            log.Warning($"Unknown dependency status '{settings.dependencyStatus}' in the service settings; answering Available.");
            status = DependencyStatus.Available;
        }
        // A negative or non-finite wait becomes 0, and 90 becomes 30.
        delay = TimeSpan.FromSeconds(float.IsFinite(settings.dependencyCheckSeconds) ? Math.Clamp(settings.dependencyCheckSeconds, 0f, 30f) : 0f);
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(async () =>
    {
        if (delay > TimeSpan.Zero)
            await Task.Delay(delay).ConfigureAwait(false);
        return status;
    });
}
