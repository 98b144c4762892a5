using Enums;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Input;
using QuarantineNight.Engine.UI;
using QuarantineNight.Game.Core;
using QuarantineNight.Game.UI;

namespace QuarantineNight.Content.UI;

/// <summary>
/// The maintainer's view of a running game, on F3: frames per second, a graph of frame times, the
/// logic's milliseconds and bytes allocated per frame, the UI state, the mode, the level numbers, the
/// flow counters and the last analytics events. Numbers change every frame without making strings;
/// texts that change rarely (state, mode, events) are set only when they change.
/// </summary>
public sealed class DebugOverlay : Component
{
    /// <summary>Frames averaged for the frames-per-second figure.</summary>
    public const int FpsFrames = 30;

    /// <summary>The frame time at the top of the graph, in milliseconds.</summary>
    public const float GraphCeilingMs = 100f / 3f * 2f;

    public SceneObject? panel;
    public DebugOverlayDigits? fps;
    public DebugOverlayDigits? frameMs;
    public DebugOverlayDigits? logicMs;
    public DebugOverlayDigits? allocated;
    public DebugOverlayDigits? currLevel;
    public DebugOverlayDigits? level;
    public DebugOverlayDigits[] flow = [];
    public RectTransform[] bars = [];
    public float graphHeight;
    public Label? uiState;
    public Label? mode;
    public Label[] events = [];

    private readonly DebugOverlayFlow flowReader = new();
    private readonly string[] eventNames = new string[EventTrail.Capacity];
    private readonly Dictionary<int, string> stateNames = Names<UISTATE>();
    private readonly Dictionary<int, string> modeNames = Names<GAME>();
    private GameManager? gameManager;
    private UIManager? uiManager;
    private int lookedUpAt = -FpsFrames;
    private int shownState = int.MinValue;
    private int shownMode = int.MinValue;
    private int shownEvents = -1;

    public bool Shown => panel is { ActiveSelf: true };

    // Start, not Awake: the builder fills the fields after adding the component.
    protected override void Start() => panel?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F3))
        {
            panel?.SetActive(!Shown);
            if (Shown)
                Warm();
        }
        if (!Shown)
            return;
        World world = SceneObject.World;
        FrameProbe probe = world.Probe;
        ShowFrameTimes(probe);
        logicMs?.Show(probe.LogicMilliseconds);
        allocated?.Show(probe.AllocatedBytes);
        FindManagers(world);
        ShowGame();
        ShowEvents(world);
    }

    private void Warm()
    {
        fps?.Warm();
        frameMs?.Warm();
        logicMs?.Warm();
        allocated?.Warm();
        currLevel?.Warm();
        level?.Warm();
        foreach (DebugOverlayDigits f in flow)
            f.Warm();
    }

    private void ShowFrameTimes(FrameProbe probe)
    {
        ReadOnlySpan<float> times = probe.RecentWallMilliseconds;
        int measured = Math.Min(probe.FramesMeasured, FrameProbe.History);
        int newest = (probe.HistoryStart - 1 + FrameProbe.History) % FrameProbe.History;
        float sum = 0f;
        int n = Math.Min(measured, FpsFrames);
        for (int i = 0; i < n; i++)
            sum += times[(newest - i + FrameProbe.History) % FrameProbe.History];
        if (n > 0 && sum > 0f)
            fps?.Show(1000f * n / sum);
        else
            fps?.ShowMissing();
        if (measured > 0)
            frameMs?.Show(times[newest]);
        for (int i = 0; i < bars.Length; i++)
        {
            // The newest frame is the rightmost bar.
            int age = bars.Length - 1 - i;
            float ms = age < measured ? times[(newest - age + FrameProbe.History) % FrameProbe.History] : 0f;
            float h = MathF.Max(2f, MathF.Min(1f, ms / GraphCeilingMs) * graphHeight);
            RectTransform bar = bars[i];
            if (bar.SizeDelta.Y != h)
                bar.SizeDelta = new Vector2(bar.SizeDelta.X, h);
        }
    }

    private void FindManagers(World world)
    {
        bool lost = gameManager is null || gameManager.IsDestroyed || uiManager is null || uiManager.IsDestroyed;
        // Looked up again now and then, not every frame: the overlay also runs in scenes without managers.
        if (!lost || world.Clock.FrameCount - lookedUpAt < FpsFrames)
            return;
        lookedUpAt = world.Clock.FrameCount;
        if (gameManager is null || gameManager.IsDestroyed)
            gameManager = SceneObject.FindObjectOfType<GameManager>();
        if (uiManager is null || uiManager.IsDestroyed)
            uiManager = SceneObject.FindObjectOfType<UIManager>();
    }

    private void ShowGame()
    {
        GameManager? gm = gameManager is { IsDestroyed: false } g ? g : null;
        UIManager? ui = uiManager is { IsDestroyed: false } u ? u : null;
        SetName(uiState, ui is null ? int.MinValue + 1 : (int)ui.currState, ref shownState, stateNames);
        SetName(mode, gm is null ? int.MinValue + 1 : (int)gm.ENUM_currentGame, ref shownMode, modeNames);
        if (gm is null)
        {
            currLevel?.ShowMissing();
            level?.ShowMissing();
        }
        else
        {
            currLevel?.Show(gm.currLevel);
            level?.Show(gm.Level);
        }
        for (int i = 0; i < flow.Length; i++)
        {
            if (flowReader.Read(gm, i) is int v)
                flow[i].Show(v);
            else
                flow[i].ShowMissing();
        }
    }

    private void ShowEvents(World world)
    {
        EventTrail trail = EventTrail.Of(world);
        int version = trail.Version;
        if (version == shownEvents)
            return;
        shownEvents = version;
        int n = trail.CopyTo(eventNames);
        // Newest on top.
        for (int i = 0; i < events.Length; i++)
            events[i].Text = i < n ? eventNames[n - 1 - i] : "";
    }

    private static void SetName(Label? label, int value, ref int shown, Dictionary<int, string> names)
    {
        if (label is null || value == shown)
            return;
        shown = value;
        label.Text = names.TryGetValue(value, out string? name) ? name : "-";
    }

    private static Dictionary<int, string> Names<T>() where T : struct, Enum
    {
        var names = new Dictionary<int, string>();
        foreach (T v in Enum.GetValues<T>())
            names.TryAdd(Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture), v.ToString());
        return names;
    }
}
