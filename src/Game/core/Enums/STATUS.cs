namespace Enums;

/// <summary>Traveller statuses and day rules; each declared name is also its icon sprite's name.</summary>
public enum STATUS
{
    NONE = 0,
    STAT_NOT_FAKE_ID = 1,
    STAT_NOT_HUMAN = 2,
    Icon_Vampire = 3,
    Icon_Werewolf = 4,
    Icon_Alien = 5,
}
