namespace EnumsCharacter;

/// <summary>Outfit slot; NONE hides it, the other declared names form icon sprite names.</summary>
public enum SHIRT_COLOR
{
    NONE = 0,
    Purple = 1,
    Red = 2,
    Yellow = 3,
    Pink = 4,
    Blue = 5,
    Green = 6,
}
