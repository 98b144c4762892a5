namespace QuarantineNight.Game.MetaGame.Progression;

/// <summary>The doctor of the main menu: the player's own figure in a lab coat.</summary>
public sealed class DoctorScript : Component
{
    public const string STATE_WIN = "Win";
    public const string STATE_HOME = "Home";

    /// <summary>The figure now shown.</summary>
    public Animator? anim;

    public SceneObject?[] doctorStaff = [];

    /// <summary>[0] the male figure, [1] the female one.</summary>
    public Animator?[] agentHolder = new Animator?[2];

    /// <summary>Shows the doctor of the chosen figure and has it cheer.</summary>
    public void SelectCharacterBeginning(UserData userdata)
    {
        bool female = userdata?.playerCharacter == PLAYER_CHARACTER.FEMALE;
        Show(0, !female);
        Show(1, female);
        anim = Holder(female ? 1 : 0);
        if (anim is not null && anim.HasState(STATE_WIN))
            anim.Play(STATE_WIN);
    }

    private void Show(int index, bool value)
    {
        if (Holder(index) is { } a)
            a.SceneObject.SetActive(value);
    }

    private Animator? Holder(int index) =>
        index < agentHolder.Length && SceneObject.IsAlive(agentHolder[index]) ? agentHolder[index] : null;
}
