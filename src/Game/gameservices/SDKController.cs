/*
 * Keeps one controller per world that sends events to Firebase Analytics, sets the game manager's
 * flow switch from remote configuration and shows cross-promotion videos. Awake fills in the
 * settings, then Init reads the cached app list and starts a download; Start reads the remote
 * value afterwards. ShowCPVideo picks an app from the list and hands it to the view, asking for
 * the list again until a download has succeeded. A Firebase service that is missing or throws
 * costs the event or value and a warning written once per run.
 */
using System.Collections;
using System.Globalization;
using Quorvel.OrbitSDK.Core;
using Quorvel.OrbitSDK.Firebase;

namespace QuarantineNight.Game.GameServices;

/// <summary>
/// The game's side of the service kit for everything but ads: Firebase events, the second-flow switch
/// read once at the first start, the frame rate, the debug-log switch, and the cross-promotion list
/// (cached under "cpvideo", refreshed from the endpoint) with its video view.
/// </summary>
public sealed class SDKController : Component
{
    public const string CP_PATH = "/crosspromotion/serve_ads_video.php";
    public const string CP_CACHE_KEY = "cpvideo";
    public const string REMOTE_SECOND_FLOW = "SL2";
    public const string FIRST_FLOW_VALUE = "on_fail_gameloop";
    public const int TARGET_FRAME_RATE = 30;

    public CPVideo? cpVideo;
    public string urlAds = "";
    public string packageApp = "";
    public B_Apps? cpApps;
    public B_App? currentCpApp;

    private static SDKController? instance;

    public int platform = 1;
    public bool firebase;
    /// <summary>
    /// Turns true only after a download has parsed. A list from the cache leaves it false, so
    /// ShowCPVideo still asks for a fresh one.
    /// </summary>
    public bool isLoaded;
    public int roll;
    public Dictionary<string, object> remoteConfigs = new();
    public bool IsFirebaseReady;

    /// <summary>The stored controller; else the first one in the loaded scenes; else a new "SDKController" object.</summary>
    public static SDKController? Instance
    {
        get
        {
            if (!World.HasCurrent)
                return null;
            World world = World.Current;
            // The static field can outlast its world, so a controller from another world is not
            // reused.
            if (SceneObject.IsAlive(instance) && ReferenceEquals(instance.SceneObject.World, world))
                return instance;
            instance = SceneObject.FindObjectOfType<SDKController>();
            // While the world is quitting no new object is made and the caller gets null, so
            // callers need a null check.
            if (instance is null && !world.IsQuitting)
                instance = new SceneObject(world, "SDKController", null).AddComponent<SDKController>();
            return instance;
        }
    }

    protected override void Awake()
    {
        // A second controller in the same world removes its whole object and skips the setup, so
        // the first keeps its list and no second download starts.
        if (SceneObject.IsAlive(instance) && instance != this && ReferenceEquals(instance.SceneObject.World, SceneObject.World))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        GameServicesSettings settings = GameServicesSettings.Current;
        // Values already set on the component win over the settings. Both must be in place before
        // Init, which starts the request built from them.
        if (string.IsNullOrEmpty(urlAds))
            urlAds = settings.CrossPromotionUrl;
        if (string.IsNullOrEmpty(packageApp))
            packageApp = settings.packageApp;
        Init();
        SceneObject.DontDestroyOnLoad(SceneObject);
        Application.TargetFrameRate = TARGET_FRAME_RATE;
    }

    protected override void Start()
    {
        HVK.isDebugBuild = Utils.IsDevelopmentBuild;
        string value = RemoteString(REMOTE_SECOND_FLOW);
        GameManager? gm = GameManager.Instance;
        if (gm is null)
            return;
        // Only this exact text turns the second flow off. RemoteString gives an empty string when
        // the service is missing or fails, so without remote configuration the second flow is on.
        if (value == FIRST_FLOW_VALUE)
        {
            gm.secondFlow = false;
            Debug.Log("Seconf Flow FALSE");
        }
        else
        {
            gm.secondFlow = true;
            Debug.Log("Seconf Flow TRUE");
        }
    }

    public void Init()
    {
        platform = 1;
        string cached = PlayerPrefs.GetString(CP_CACHE_KEY, "");
        if (cached.Length > 0)
        {
            if (B_Apps.TryParse(cached, out B_Apps? list))
                cpApps = list;
            else
                Debug.LogWarning($"The cached cross-promotion list \"{CP_CACHE_KEY}\" does not read; it was kept as \"{PlayerPrefs.SetAside(CP_CACHE_KEY)}\" and the list is downloaded afresh.");
        }
        // Runs even when the cache was good: the cached list serves until the download replaces
        // it.
        LoadCPVideo();
    }

    /// <summary>The active remote text value; empty when the service is missing or fails.</summary>
    public static string RemoteString(string key)
    {
        FirebaseRemoteConfigService? remote = Bootstrap.GetService<FirebaseRemoteConfigService>();
        if (remote is null)
        {
            ServiceWarnings.Once("remoteconfig", $"Remote configuration is not available; \"{key}\" reads as empty.");
            return "";
        }
        try
        {
            return remote.GetStringValueRemoteConfig(key) ?? "";
        }
        catch (Exception e)
        {
            ServiceWarnings.Once("remoteconfig-error", $"Remote configuration could not be read ({e.Message}); \"{key}\" reads as empty.");
            return "";
        }
    }

    public void SendFirebaseAnalytics(string eventName)
    {
        if (Analytics() is not { } service)
            return;
        try
        {
            service.LogEvent(eventName);
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    public void SendFirebaseAnalytics(string eventName, string parameterName, string parameterValue)
    {
        if (Analytics() is not { } service)
            return;
        try
        {
            var map = new Dictionary<string, object?> { [parameterName] = parameterValue };
            service.LogEvent(eventName, map);
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    public void SendFirebaseAnalytics(string eventName, string parameterName, string parameterValue, string parameterName2, string parameterValue2, string parameterName3, string parameterValue3)
    {
        if (Analytics() is not { } service)
            return;
        try
        {
            // The entries go in through Add, so two equal parameter names throw; the catch then
            // drops the whole event, as it does for a failure in LogEvent.
            var map = new Dictionary<string, object?>
            {
                { parameterName, parameterValue },
                { parameterName2, parameterValue2 },
                { parameterName3, parameterValue3 },
            };
            service.LogEvent(eventName, map);
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    public void SendFacebookAnalytic(string eventName, Dictionary<string, object> parameters)
    {
    }

    public void SendFacebookAnalytic(string eventName)
    {
    }

    public void LoadCPVideo() => StartRoutine(LoadCPVideoRoutine());

    public void ShowCPVideo()
    {
        B_App[]? apps = cpApps?.apps;
        if (currentCpApp is not null && apps is { Length: > 0 } && currentCpApp.Package == packageApp)
            currentCpApp = GetApp();
        if (cpApps is null)
        {
            isLoaded = false;
            LoadCPVideo();
        }
        else if (!isLoaded)
        {
            LoadCPVideo();
        }
        if (!SceneObject.IsAlive(cpVideo) || cpApps is null)
            return;
        if (cpApps.Apps.Length == 0)
        {
            LoadCPVideo();
            return;
        }
        // Alternates between drawing an app and repeating it: roll 0 draws, roll 1 shows the same
        // app again, roll 2 draws anew. The count moves only when a video is handed to the view,
        // so a call that returns early does not use up a turn.
        if (roll % 2 == 0 || currentCpApp is null)
            currentCpApp = GetApp();
        if (currentCpApp is null)
            return;
        roll++;
        cpVideo.Play(currentCpApp.Title, currentCpApp.VideoURL, currentCpApp.URL);
    }

    /// <summary>A random app of the list other than this game; none when the list holds no other app.</summary>
    public B_App? GetApp()
    {
        B_App?[] apps = cpApps?.Apps ?? [];
        int others = 0;
        foreach (B_App? app in apps)
        {
            if (IsOther(app))
                others++;
        }
        if (others == 0)
            return null;
        // The pick counts down over the other apps only, so this game's place in the list does not
        // matter. With this game, A and B listed, others is 2; a pick of 1 passes over this game,
        // drops to 0 at A and returns B.
        int pick = GameRandom.Range(0, others);
        foreach (B_App? app in apps)
        {
            if (!IsOther(app))
                continue;
            if (pick-- == 0)
                return app;
        }
        return null;
    }

    /// <summary>
    /// The roll count and currentCpApp are kept, so after an odd count the next show repeats the
    /// app that was stopped.
    /// </summary>
    public void HideCPVideo()
    {
        if (SceneObject.IsAlive(cpVideo))
            cpVideo.Stop();
    }

    /// <summary>The list request: the endpoint with this game's package and platform, both percent-encoded.</summary>
    public static string CrossPromotionRequest(string urlAds, string packageApp, int platform) =>
        urlAds + "?pkg=" + Uri.EscapeDataString(packageApp ?? "") + "&plt=" + Uri.EscapeDataString(platform.ToString(CultureInfo.InvariantCulture));

    /// <summary>A list of apps is a few kilobytes; anything far larger is not an answer to keep.</summary>
    public static readonly HttpGetOptions CrossPromotionLimits = new(MaxBytes: 512 * 1024);

    /// <summary>
    /// GetApp uses this test both to count and to walk the list, so the two passes must agree; null
    /// entries are never offered.
    /// </summary>
    private bool IsOther(B_App? app) => app is not null && app.Package != packageApp;

    private IEnumerator LoadCPVideoRoutine()
    {
        // No host configured: nothing to ask, and nothing to say about it.
        if (!UrlRules.IsWebAddress(urlAds))
            yield break;
        Task<HttpResult> request = SceneObject.World.Platform.GetAsync(CrossPromotionRequest(urlAds, packageApp, platform), CrossPromotionLimits);
        while (!request.IsCompleted)
            yield return null;
        // A faulted or cancelled request ends here quietly, so GetResult below cannot throw.
        if (!request.IsCompletedSuccessfully)
            yield break;
        HttpResult result = request.GetAwaiter().GetResult();
        if (!result.Success || string.IsNullOrEmpty(result.Error) == false || result.Body is null)
            yield break;
        // The wrapped text, not the raw body, is parsed and later cached, because Init reads the
        // cache with the same TryParse.
        string wrapped = B_Apps.Wrap(result.Body);
        if (!B_Apps.TryParse(wrapped, out B_Apps? list))
            yield break;
        // Reached only with a list that parsed, so a failed or unreadable answer overwrites
        // neither the list in use nor the cache.
        cpApps = list;
        isLoaded = true;
        PlayerPrefs.SetString(CP_CACHE_KEY, wrapped);
    }

    private static FirebaseAnalyticsService? Analytics()
    {
        FirebaseAnalyticsService? service = Bootstrap.GetService<FirebaseAnalyticsService>();
        if (service is null)
            ServiceWarnings.Once("firebase-analytics", "Firebase Analytics is not available; its events are dropped.");
        return service;
    }

    private static void Failed(Exception e) =>
        ServiceWarnings.Once("firebase-analytics-error", "Firebase Analytics failed (" + e.Message + "); the event is dropped.");
}
