namespace QuarantineNight.Game.Checkpoint;

/// <summary>
/// A runaway: the player taps the button to fill the bar; ten taps fill it and the eleventh catches
/// the traveller. Taps are counted, so the bar's float steps never decide the catch.
/// </summary>
public sealed class UICatch : Component
{
    public const int TAPS_TO_FILL = 10;

    public Slider? catchSlider;
    public Button? tap;
    public SceneObject? tutorial;

    /// <summary>The desktop key hint (Enter taps); hidden on phones.</summary>
    public SceneObject? keyHint;

    private int taps;
    private bool caught;
    private bool wired;

    protected override void Awake() => Wire();

    protected override void OnEnable()
    {
        Wire();
        if (SceneObject.IsAlive(keyHint))
            keyHint.SetActive(KeyButton.HasKeyboard);
    }

    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        tap?.OnClick.AddListener(Tap);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
            KeyButton.Press(tap);
    }

    /// <summary>Taps counted from the catch screen's start.</summary>
    public int Taps => taps;

    public void EnableUICatch()
    {
        taps = 0;
        caught = false;
        catchSlider?.SetValueWithoutNotify(0f);
        if (SceneObject.IsAlive(tutorial))
            tutorial.SetActive(GameManager.Instance?.IsTapTutorial ?? false);
    }

    public void Tap()
    {
        if (caught)
            return;
        UiFeedback.Accept();
        if (taps < TAPS_TO_FILL)
        {
            taps++;
            catchSlider?.SetValueWithoutNotify((float)taps / TAPS_TO_FILL);
            if (SceneObject.IsAlive(tutorial))
                tutorial.SetActive(false);
            return;
        }
        caught = true;
        AfterEscapeScene();
        UIManager.Instance?.CatchingPhase(false);
        UIManager.Instance?.RaycastTarget(true);
    }

    private static void AfterEscapeScene()
    {
        if (GameManager.Instance?.levelController is { } lc && !lc.IsDestroyed)
            lc.AfterEscapeScene();
    }
}
