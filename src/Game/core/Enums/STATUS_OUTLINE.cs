namespace Enums;

/// <summary>Outlined status icons; each declared name is its sprite's name.</summary>
public enum STATUS_OUTLINE
{
    NONE = 0,
    STAT_NOT_FAKE_ID = 1,
    STAT_NOT_HUMAN_Outline = 2,
    STAT_NOT_VAMPIRE_Outline = 3,
    STAT_NOT_WEREWOLF_Outline = 4,
    STAT_NOT_ALIEN_Outline = 5,
}
