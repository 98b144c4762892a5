/*
 * Separates humans from three monster kinds; an unset field reads as NONE.
 */
namespace Enums;

public enum CHARACTER_TYPE
{
    NONE = 0,
    HUMAN = 1,
    VAMPIRE = 2,
    WEREWOLF = 3,
    ALIEN = 4,
}
