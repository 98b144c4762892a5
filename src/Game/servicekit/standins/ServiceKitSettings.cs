namespace QuarantineNight.Game.ServiceKit.StandIns;

/// <summary>
/// How the local stand-ins of the outside services behave. Shipped as "servicekit.json" beside the
/// other service settings; the same file in the player's data folder overrides it member by member.
/// Keys of the services live in the "ironsource" and "appsflyer" settings, not here.
/// </summary>
public sealed class ServiceKitSettings
{
    /// <summary>Resource name the content registers the loaded settings under.</summary>
    public const string ResourceName = "ServiceKitSettings";

    public const string FileName = "servicekit.json";

    /// <summary>Development build: adapter debugging, integration checks and the kit's debug lines.</summary>
    public bool developmentBuild = true;

    /// <summary>The game's own package identifier, given to the attribution service.</summary>
    public string applicationIdentifier = "com.quorvel.quarantinenight";

    /// <summary>Seconds of real time an ad request takes to fill.</summary>
    public float adFillDelaySeconds = 1.5f;

    /// <summary>Every ad request comes back without an ad (code 509).</summary>
    public bool adNoFill;

    /// <summary>Non-zero: every show fails with this code (509 is "no ads to show").</summary>
    public int adShowFailureCode;

    /// <summary>Seconds an interstitial runs before it can be closed.</summary>
    public float interstitialSeconds = 5f;

    /// <summary>Seconds a rewarded video must play to earn its reward.</summary>
    public float rewardedSeconds = 15f;

    public string rewardedPlacement = "DefaultRewardedVideo";

    public string rewardName = "Reward";

    public int rewardAmount = 1;

    /// <summary>The answer of the Firebase dependency check, by its name ("Available", "UnavailableOther", ...).</summary>
    public string dependencyStatus = "Available";

    /// <summary>Seconds the dependency check takes.</summary>
    public float dependencyCheckSeconds = 0.2f;

    /// <summary>
    /// Where remote configuration comes from: a file name in the data folder (else the shipped settings
    /// folder), or an http address on this machine (127.0.0.1, localhost, ::1). Empty: nothing to fetch.
    /// </summary>
    public string remoteConfigSource = "remoteconfig.json";

    /// <summary>Makes the next fetch end as "throttled", "pending" or "cancelled" instead of fetching; empty fetches.</summary>
    public string remoteConfigSimulate = "";

    /// <summary>Optional http address every analytics line is also posted to; empty posts nothing.</summary>
    public string analyticsCollector = "";

    /// <summary>Folder (in the data folder) whose JSON files arrive as push messages.</summary>
    public string messagingInbox = "messaging/inbox";

    /// <summary>The shipped settings folder, filled in by the content; never read from a file.</summary>
    [NonSerialized]
    public string? shippedFolder;

    public ServiceKitSettings Clone() => (ServiceKitSettings)MemberwiseClone();

    /// <summary>The settings the content registered, or the built-in defaults.</summary>
    public static ServiceKitSettings Current =>
        World.HasCurrent && World.Current.Assets.Load<ServiceKitSettings>(ResourceName) is { } s ? s : new ServiceKitSettings();

    /// <summary>
    /// Reads the shipped file, then lays the data folder's file over it. A file that is missing is
    /// skipped; one that does not read is reported as a warning and skipped (the data folder's copy is
    /// also set aside). A duration that is not a number of seconds from zero up keeps the value before it.
    /// </summary>
    public static ServiceKitSettings Load(string? shippedFile, string? overrideFile, Logger log)
    {
        var settings = new ServiceKitSettings();
        Overlay(settings, shippedFile, log, setAside: false);
        Overlay(settings, overrideFile, log, setAside: true);
        return settings;
    }

    private static void Overlay(ServiceKitSettings settings, string? file, Logger log, bool setAside)
    {
        if (string.IsNullOrEmpty(file))
            return;
        ServiceKitSettings before = settings.Clone();
        if (!SettingsFile.Overlay(file, settings, log, "The service settings", setAside))
            return;
        string name = Path.GetFileName(file);
        KeepDuration(ref settings.adFillDelaySeconds, before.adFillDelaySeconds, nameof(adFillDelaySeconds), name, log);
        KeepDuration(ref settings.interstitialSeconds, before.interstitialSeconds, nameof(interstitialSeconds), name, log);
        KeepDuration(ref settings.rewardedSeconds, before.rewardedSeconds, nameof(rewardedSeconds), name, log);
        KeepDuration(ref settings.dependencyCheckSeconds, before.dependencyCheckSeconds, nameof(dependencyCheckSeconds), name, log);
    }

    // NaN would never fill an ad, an infinity never end one, a negative wait is no wait the file meant.
    private static void KeepDuration(ref float value, float before, string member, string file, Logger log)
    {
        if (float.IsFinite(value) && value >= 0f)
            return;
        log.Warning($"Service settings {file}: {member} must be a number of seconds from 0 up, not {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}; keeping {before.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        value = before;
    }
}
