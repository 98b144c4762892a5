namespace Enums;

/// <summary>The game mode that runs.</summary>
public enum GAME
{
    CLASSIC = 0,
    ZOMBIE_ESCAPE_MINIGAME = 1,
    WEREWOLF_MINIGAME = 2,
    VAMPIRE_MINIGAME = 3,
}
