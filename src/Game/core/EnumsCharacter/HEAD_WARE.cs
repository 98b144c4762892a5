namespace EnumsCharacter;

/// <summary>Outfit slot; NONE hides it, the other declared names form icon sprite names.</summary>
public enum HEAD_WARE
{
    NONE = 0,
    Hat = 1,
    Santa = 2,
}
