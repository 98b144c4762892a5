/*
 * Base for services that may switch on only after the dependency check. Startup starts a routine
 * that waits for GoogleServiceChecker to finish, then sets the derived class's Enable if the
 * status is Available; otherwise Enable is left untouched.
 */
using System.Collections;
using Quorvel.OrbitSDK.Core;
using Status = QuarantineNight.Game.ServiceKit.StandIns.DependencyStatus;

namespace Quorvel.OrbitSDK.Firebase;

/// <summary>A Firebase service that switches itself on once the dependency check says the platform is available.</summary>
[StartupService]
public abstract class FirebaseService : Component, IStartup
{
    public abstract bool Enable { get; set; }

    public virtual void Startup() => StartRoutine(LazyStartup());

    public IEnumerator LazyStartup()
    {
        GoogleServiceChecker? checker = Bootstrap.GetService<GoogleServiceChecker>();
        if (checker is null)
        {
            Debug.LogWarning(GetType().Name + " stays off: there is no dependency checker.");
            yield break;
        }
        // The status reads as UnavailableOther until the check ends, so it is looked at only after
        // this wait.
        while (!checker.IsFinishedChecking)
            yield return null;
        if (checker.DependencyStatus == Status.Available)
            Enable = true;
    }
}
