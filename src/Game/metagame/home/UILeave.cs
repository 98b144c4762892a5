namespace QuarantineNight.Game.MetaGame.Home;

/// <summary>"Leave the game?": the back key's confirmation on the home screen.</summary>
public sealed class UILeave : Component
{
    public const string STATE_CLOSE = "Close";
    public const float MENU_DELAY = 0.33f;

    public Animator? anim;
    public Button? cancel;
    public Button? confirm;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        cancel?.OnClick.AddListener(Cancel);
        confirm?.OnClick.AddListener(Confirm);
    }

    public void Cancel()
    {
        UiFeedback.Decline();
        if (anim is not null && anim.HasState(STATE_CLOSE))
            anim.Play(STATE_CLOSE);
        UIManager.Instance?.UIState(UISTATE.MENU, MENU_DELAY, false);
    }

    public void Confirm()
    {
        // Everything saved so far is on disk before the window goes.
        PlayerPrefs.Save();
        Application.Quit();
    }
}
