/*
 * Connects the manager to the unlock row and the figure choice; each partial method does nothing
 * while its component is missing or destroyed.
 */
namespace QuarantineNight.Game.Core;

// The unlock progress and the choice of the player's figure.
public sealed partial class GameManager
{
    public ChoosingCharacter? choosingCharacter;
    public ProgressionLevel? progressionLevel;

    partial void AddProgressionBlast()
    {
        if (SceneObject.IsAlive(progressionLevel))
            progressionLevel.AddParticleBlast();
    }

    partial void TakeFigure(int index, SceneObject? figure)
    {
        if (figure is null || !SceneObject.IsAlive(choosingCharacter))
            return;
        // Slot 0 is female and 1 male, the reverse of DoctorScript.agentHolder; an index outside
        // the array is ignored.
        Animator?[] anims = choosingCharacter.choosingCharacterAnim;
        if (index >= 0 && index < anims.Length)
            anims[index] = figure.GetComponentInChildren<Animator>(includeInactive: true);
    }

    partial void InitCharacterChoice()
    {
        if (SceneObject.IsAlive(choosingCharacter))
            choosingCharacter.Init();
    }
}
