namespace EnumsCharacter;

/// <summary>Outfit slot; NONE hides it, the other declared names form icon sprite names.</summary>
public enum PANT_COLOR
{
    NONE = 0,
    Blue = 1,
    Yellow = 2,
    Black = 3,
    Purple = 4,
    White = 5,
    Grey = 6,
}
