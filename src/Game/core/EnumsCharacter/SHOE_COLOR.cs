namespace EnumsCharacter;

/// <summary>Outfit slot; NONE hides it, the other declared names form icon sprite names.</summary>
public enum SHOE_COLOR
{
    NONE = 0,
    Purple = 1,
    Blue = 2,
    White = 3,
    Red = 4,
    Black = 5,
    Orange = 6,
}
