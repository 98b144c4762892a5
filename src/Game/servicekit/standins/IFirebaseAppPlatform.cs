namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>The Firebase platform's dependency check.</summary>
public interface IFirebaseAppPlatform
{
    /// <summary>Checks (and fixes where it can) the platform libraries; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}

/// <summary>The Firebase platform's answer to the dependency check, with its own names.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavilableDisabled = 1,
    UnavailableInvalid = 2,
    UnavilableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}
