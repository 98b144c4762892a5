namespace EnumsCharacter;

/// <summary>Outfit slot; NONE hides it, the other declared names form icon sprite names.</summary>
public enum HAIR_COLOR
{
    NONE = 0,
    Yellow = 1,
    Orange = 2,
    Blue = 3,
    Grey = 4,
    Purple = 5,
    Green = 6,
}
