namespace Enums;

/// <summary>The weapon a zombie-escape survivor holds.</summary>
public enum WEAPON_TYPE
{
    NONE = 0,
    MELEE = 1,
    RANGE = 2,
    BAT = 3,
    PAN = 4,
    CLAYMORE = 5,
    FLAMETHROWER = 6,
}
