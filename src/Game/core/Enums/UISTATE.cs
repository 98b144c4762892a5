namespace Enums;

/// <summary>Screen states of the UI state machine.</summary>
public enum UISTATE
{
    MENU = 0,
    LEAVE = 1,
    WIN = 2,
    LOSE = 3,
    INGAME = 4,
    SETTINGS = 5,
    STAGESELECT = 6,
    SHOP = 7,
    INGAME1 = 8,
    SELECTCHAR = 9,
    INGAME_ALIEN = 10,
    WIN_ALIEN = 11,
    LOSE_ALIEN = 12,
}
