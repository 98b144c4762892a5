namespace QuarantineNight.Game.Core;

/// <summary>What a traveller wears, slot by slot; NONE means the slot is not shown.</summary>
public class CharacterOutfit
{
    public HEAD_WARE headWare;
    public HAIR_COLOR hairColor;
    public EYE_WEAR eyeWear;
    public FACIAL_HAIR facialHair;
    public SHIRT_COLOR shirtColor;
    public PANT_COLOR pantColor;
    public SHOE_COLOR shoeColor;
}
