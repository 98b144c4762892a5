/*
 * Fetches remote values and serves them by key. Setting Enable to true, which the inherited
 * start-up routine does after the dependency check, adjusts the settings and starts a fetch. The
 * fetch continuation works out on a worker thread whether it failed, then queues FetchResult on
 * the main thread, where a successful fetch is activated and onRemoteConfigFetchComplete is
 * called. The getters read the platform directly and wait for no fetch.
 */
using Quorvel.OrbitSDK.Core;
using QuarantineNight.Game.ServiceKit.StandIns;

namespace Quorvel.OrbitSDK.Firebase;

/// <summary>
/// Remote configuration values by key. One fetch per run, at enabling, on a worker thread; its result
/// is handled on the main thread. Values fetched now take effect at the next start.
/// </summary>
[InjectService(IsComponent = true, Package = ServicePackages.Firebase)]
[StartupService]
public sealed class FirebaseRemoteConfigService : FirebaseService, IIRemoteRemoteConfig
{
#pragma warning disable CA2211 // the kit's documented hook, a plain field by name
    /// <summary>
    /// Static, so handlers outlive the component until they are removed. False means the fetch task
    /// was canceled or threw; true means it completed, whatever fetch status the platform reports.
    /// </summary>
    public static Action<bool>? onRemoteConfigFetchComplete;
#pragma warning restore CA2211

    /// <summary>Cache lifetime of a fetch in hours; 0 asks the server every time.</summary>
    public float remoteConfigFetchTimeExpire;

    private bool m_enable;

    private static IRemoteConfigPlatform Platform => ServicePlatform.Current.RemoteConfig;

    public override bool Enable
    {
        get => m_enable;
        set
        {
            m_enable = value;
            if (!value)
                return;
            IRemoteConfigPlatform platform = Platform;
            // Copies the settings with one flag changed and keeps the others. Done before the
            // fetch so that the fetch runs under them.
            platform.ConfigSettings = platform.ConfigSettings with { IsDeveloperMode = true };
            FetchRemoteDataData(false);
            Development.Log("RemoteConfig configured and ready!");
        }
    }

    /// <summary>
    /// Keeps the low 32 bits without an overflow exception: 4294967297 comes back as 1.
    /// </summary>
    public int GetIntValueRemoteConfig(string name) => unchecked((int)Platform.GetValue(name).LongValue);

    /// <summary>
    /// Narrowing loses precision, and a value beyond the float range becomes infinity.
    /// </summary>
    public float GetFloatValueRemoteConfig(string name) => (float)Platform.GetValue(name).DoubleValue;

    public string GetStringValueRemoteConfig(string name) => Platform.GetValue(name).StringValue;

    public bool GetBoolValueRemoteConfig(string name) => Platform.GetValue(name).BooleanValue;

    public void FetchRemoteDataData(bool isTest)
    {
        Development.Log("RemoteConfig Fetching data...");
        IRemoteConfigPlatform platform = Platform;
        // Taken here on the main thread; the completion runs on a worker thread.
        DoOnMainThread? mainThread = Bootstrap.GetService<DoOnMainThread>();
        // The lifetime is in hours, so 0.5 gives 30 minutes. No continuation filter is set, so
        // success, failure and cancellation all arrive here.
        platform.FetchAsync(TimeSpan.FromHours(remoteConfigFetchTimeExpire)).ContinueWith(task =>
        {
            // Stays true unless the task ran to its end. IsCompleted is also true for canceled and
            // faulted tasks, so those two must be tested first.
            bool error = true;
            if (task.IsCanceled)
                Debug.Log("RemoteConfig Fetch canceled.");
            else if (task.IsFaulted)
                Debug.Log("RemoteConfig Fetch encountered an error.");
            else if (task.IsCompleted)
                error = false;
            // Captures the platform that was fetched from, so the result is read from that same
            // object.
            void Result() => FetchResult(platform, error);
            if (mainThread is not null)
                mainThread.QueueOnMainThread(Result);
            else
                Debug.LogError("RemoteConfig: no main-thread queue; the fetch result is dropped.");
        }, TaskScheduler.Default);
    }

    public void DisplayAllKeys()
    {
        Development.Log("RemoteConfig Current Keys:");
        foreach (string key in Platform.Keys)
            Development.Log("Firebase Remotes Key:" + key);
    }

    private static void FetchResult(IRemoteConfigPlatform platform, bool error)
    {
        if (error)
        {
            Development.Log("Firebase RemoteConfig Fetch Error");
            onRemoteConfigFetchComplete?.Invoke(false);
            return;
        }
        Development.Log("Firebase RemoteConfig Fetch completed successfully!, Developer to do with Firebase Remote Config Here");
        RemoteConfigInfo info = platform.Info;
        // A task that ends without an exception does not prove that values arrived, so the
        // platform's own status decides, and only Success activates them.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Development.Log("RemoteConfig Latest Fetch call still pending.");
                break;
            // Must stand before the plain Failure case, which would match throttled fetches too.
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Development.Log("RemoteConfig Fetch throttled until " + info.ThrottledEndTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                Development.Log("RemoteConfig Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                platform.ActivateFetched();
                Development.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "RemoteConfig Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                break;
        }
        // Called after the switch, so on success the handlers run once activation has been
        // requested.
        onRemoteConfigFetchComplete?.Invoke(true);
    }
}
