namespace Enums;

/// <summary>The doctor the player chose; NONE sends the player to the character selection.</summary>
public enum PLAYER_CHARACTER
{
    NONE = 0,
    MALE = 1,
    FEMALE = 2,
}
