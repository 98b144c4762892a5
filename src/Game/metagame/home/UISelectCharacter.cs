/*
 * Turns a press on either figure button into one choice, sends the interface to the menu state,
 * hands the choice on, then plays the closing animation if the animator has it.
 */
namespace QuarantineNight.Game.MetaGame.Home;

/// <summary>The first-run choice of the player's figure, male or female; the home screen follows.</summary>
public sealed class UISelectCharacter : Component
{
    public const string STATE_CLOSE = "Close";
    public const float MENU_DELAY = 0.35f;

    public Button? male;
    public Button? female;
    public Animator? anim;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        male?.OnClick.AddListener(SelectMale);
        female?.OnClick.AddListener(SelectFemale);
    }

    public void SelectMale() => Select(PLAYER_CHARACTER.MALE);

    public void SelectFemale() => Select(PLAYER_CHARACTER.FEMALE);

    private void Select(PLAYER_CHARACTER choice)
    {
        UiFeedback.Accept(lightHaptic: false);
        UIManager.Instance?.UIState(UISTATE.MENU, MENU_DELAY, false);
        GameManager? gm = GameManager.Instance;
        // A live chooser stores the choice and also updates the doctor, guard and room; without
        // one, only the manager's PlayerCharacter is set here.
        if (gm?.choosingCharacter is { } chooser && SceneObject.IsAlive(chooser))
            chooser.ChooseCharacter(choice);
        else if (gm is not null)
            gm.PlayerCharacter = choice;
        if (anim is not null && anim.HasState(STATE_CLOSE))
            anim.Play(STATE_CLOSE);
    }
}
