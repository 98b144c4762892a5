using QuarantineNight.Game.NightHunts;

namespace QuarantineNight.Game.Core;

// The night hunts' side of the level load: the stage's hunt is taken, its film ends, the vampires' hunt starts.
public sealed partial class GameManager
{
    public WerewolfMinigame? werewolfMinigame;
    public VampireMinigame? vampireMinigame;

    partial void TakeHunt(bool vampire)
    {
        werewolfMinigame = null;
        vampireMinigame = null;
        if (vampire)
        {
            vampireCinematic?.AnimationCallBack();
            vampireMinigame = environment?.GetComponent<VampireMinigame>();
            vampireMinigame?.Init();
        }
        else
        {
            werewolfCinematic?.AnimationCallBack();
            werewolfMinigame = environment?.GetComponent<WerewolfMinigame>();
        }
    }
}
