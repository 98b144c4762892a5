namespace EnumsCharacter;

/// <summary>Outfit slot; NONE hides it, the other declared names form icon sprite names.</summary>
public enum EYE_WEAR
{
    NONE = 0,
    Glasses = 1,
}
