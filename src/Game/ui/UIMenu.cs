using QuarantineNight.Engine.Animation;

namespace QuarantineNight.Game.UI;

/// <summary>
/// The main menu: play, settings, shop and a direct night hunt. The screen states only ever hide it
/// (the home screen is the shop), so it is reached only where a template shows it.
/// </summary>
public sealed class UIMenu : Component
{
    public const string STATE_CLOSE = "Close";

    public Animator? anim;
    public Button? setting;
    public Button? play;
    public Button? shop;
    public Button? playMiniGame1;
    public Label? coin;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        setting?.OnClick.AddListener(Setting);
        play?.OnClick.AddListener(Play);
        shop?.OnClick.AddListener(Shop);
        playMiniGame1?.OnClick.AddListener(PlayMiniGame1);
    }

    public void Play()
    {
        UiFeedback.Accept();
        UIManager? ui = UIManager.Instance;
        if (GameManager.Instance?.ENUM_currentGame == GAME.ZOMBIE_ESCAPE_MINIGAME)
            ui?.StartTransitionAlien(2.2f, true);
        else
            ui?.StartTransition(true, false, 2.2f);
        Close();
    }

    public void Setting()
    {
        UiFeedback.Accept();
        Close();
        UIManager.Instance?.UIState(UISTATE.SETTINGS, 0.5f, false);
    }

    public void Shop()
    {
        Close();
        UiFeedback.Accept();
        UIManager.Instance?.StartTransition(UISTATE.SHOP, 0.2f);
    }

    public void PlayMiniGame1()
    {
        Close();
        UiFeedback.Accept();
        UIManager.Instance?.StartTransition(UISTATE.INGAME1, 0.2f);
    }

    public void EnableUIMenu()
    {
        if (coin is not null && GameManager.Instance is { } gm)
            coin.Text = gm.Money.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Close()
    {
        if (anim is not null && anim.HasState(STATE_CLOSE))
            anim.Play(STATE_CLOSE);
    }
}
