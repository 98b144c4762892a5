namespace EnumsCharacter;

/// <summary>Outfit slot; NONE hides it, the other declared names form icon sprite names.</summary>
public enum FACIAL_HAIR
{
    NONE = 0,
    Beard = 1,
    Mustache = 2,
}
