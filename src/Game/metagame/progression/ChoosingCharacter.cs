using QuarantineNight.Game.Scenery;

namespace QuarantineNight.Game.MetaGame.Progression;

/// <summary>
/// The choice of the player's figure: on a first run it opens the selection screen, afterwards it
/// dresses the doctor, the guard of the checkpoint film and the figure in the room as chosen.
/// </summary>
public sealed class ChoosingCharacter : Component
{
    public const string STATE_WALK = "Walk";

    /// <summary>[0] the female figure, [1] the male one; filled when the scene pieces load.</summary>
    public Animator?[] choosingCharacterAnim = new Animator?[2];

    /// <summary>The game manager's record; writing replaces it and saves.</summary>
    public UserData? UserData
    {
        get => GameManager.Instance?.userdata;
        set
        {
            if (value is null || GameManager.Instance is not { } gm)
                return;
            gm.userdata = value;
            value.Save();
        }
    }

    public void Init()
    {
        foreach (Animator? a in choosingCharacterAnim)
        {
            if (SceneObject.IsAlive(a) && a.HasState(STATE_WALK))
                a.Play(STATE_WALK);
        }
    }

    /// <summary>True while no figure has been chosen.</summary>
    public bool AvailableCharacter() => GameManager.Instance?.PlayerCharacter is null or PLAYER_CHARACTER.NONE;

    /// <summary>
    /// With <see cref="PLAYER_CHARACTER.NONE"/>: the selection screen on a first run, else the chosen
    /// figure and the home screen. With a figure: stores it. Either way the guard and the room follow.
    /// </summary>
    public void ChooseCharacter(PLAYER_CHARACTER choose)
    {
        GameManager? gm = GameManager.Instance;
        if (gm is null)
            return;
        if (choose == PLAYER_CHARACTER.NONE)
        {
            if (AvailableCharacter())
            {
                UIManager.Instance?.UIState(UISTATE.SELECTCHAR);
            }
            else
            {
                Doctor(gm)?.SelectCharacterBeginning(gm.userdata);
                UIManager.Instance?.UIState(UISTATE.SHOP);
            }
        }
        else
        {
            gm.PlayerCharacter = choose;
            Doctor(gm)?.SelectCharacterBeginning(gm.userdata);
        }
        if (SceneObject.IsAlive(gm.bodyGuardCinematic))
            gm.bodyGuardCinematic.SetBodyGuard();
        if (SceneObject.IsAlive(gm.scriptRoom))
            gm.scriptRoom.SetCharacter();
    }

    private static DoctorScript? Doctor(GameManager gm) =>
        SceneObject.IsAlive(gm.doctorMainMenu) ? gm.doctorMainMenu.GetComponentInChildren<DoctorScript>(includeInactive: true) : null;
}
