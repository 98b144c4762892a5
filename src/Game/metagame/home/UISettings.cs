namespace QuarantineNight.Game.MetaGame.Home;

/// <summary>
/// The settings: switches for sound effects, music and vibration, and the accept button back to the
/// home screen. Each switch slides its knob, fades its "on" colour, reports the change and applies it;
/// while the screen is hidden (the start-up) it does so silently.
/// </summary>
public sealed class UISettings : Component
{
    public const string STATE_CLOSE = "Close";
    public const float HANDLE_X = 28f;
    public const float SWITCH_TIME = 0.3f;
    public const float ACCEPT_DELAY = 0.5f;
    public const string EVENT_SFX = "SFX";
    public const string EVENT_BGM = "BGM";
    public const string EVENT_VIBRATE = "Vibrate";

    public Animator? anim;
    public Button? accept;

    /// <summary>[0] sound effects, [1] music, [2] vibration.</summary>
    public ToggleData[] toggleData = [new(), new(), new()];

    private bool wired;

    public void Init()
    {
        anim ??= GetComponent<Animator>();
        if (!wired)
        {
            wired = true;
            accept?.OnClick.AddListener(Accept);
            Toggle(0)?.OnValueChanged.AddListener(Sound);
            Toggle(1)?.OnValueChanged.AddListener(Music);
            Toggle(2)?.OnValueChanged.AddListener(Vibrate);
        }
        if (GameManager.Instance is not { } gm)
            return;
        // Setting the value runs the switch's handler only where the saved value differs from the template's.
        SetToggle(0, gm.Sound);
        SetToggle(1, gm.BGM);
        SetToggle(2, gm.Vibrate);
    }

    public void Accept()
    {
        UiFeedback.Accept(lightHaptic: false);
        if (anim is not null && anim.HasState(STATE_CLOSE))
            anim.Play(STATE_CLOSE);
        UIManager.Instance?.UIState(UISTATE.MENU, ACCEPT_DELAY, false);
    }

    public void Sound(bool active)
    {
        Switch(0, EVENT_SFX, active);
        AudioManager.Instance?.MuteSound(!active);
    }

    public void Music(bool active)
    {
        Switch(1, EVENT_BGM, active);
        AudioManager.Instance?.MuteBGM(!active);
    }

    public void Vibrate(bool active)
    {
        Switch(2, EVENT_VIBRATE, active);
        if (GameManager.Instance is { } gm)
            gm.Vibrate = active;
        Vibration.vibrationEnabled = active;
    }

    private void Switch(int index, string eventName, bool active)
    {
        if (SceneObject.ActiveInHierarchy)
            UiFeedback.Accept(lightHaptic: false);
        if ((uint)index < (uint)toggleData.Length && toggleData[index] is { } data)
        {
            // Real time: the knob must finish its slide even when the game is paused behind the screen.
            data.handle?.TweenAnchorPosX(active ? HANDLE_X : -HANDLE_X, SWITCH_TIME).SetUpdate(true);
            data.backgroundOn?.TweenFade(active ? 1f : 0f, SWITCH_TIME).SetUpdate(true);
        }
        HomeAnalytics.AppsFlyerThenFirebase(eventName, eventName, active ? "1" : "0");
    }

    private Toggle? Toggle(int index) => (uint)index < (uint)toggleData.Length ? toggleData[index]?.toggle : null;

    private void SetToggle(int index, bool value)
    {
        if (Toggle(index) is { } t)
            t.IsOn = value;
    }

    /// <summary>One switch: its label, knob, "on" colour and control.</summary>
    public sealed class ToggleData
    {
        public string name = "";
        public RectTransform? handle;
        public Image? backgroundOn;
        public Toggle? toggle;
    }
}
