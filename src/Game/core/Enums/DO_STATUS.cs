namespace Enums;

/// <summary>What a traveller is doing; picks the animation state it plays.</summary>
public enum DO_STATUS
{
    WALK = 0,
    IDLE = 1,
    CUFF_WALK = 2,
    CUFF_IDLE = 3,
    BRIBING = 4,
    HAPPY_WALK = 5,
    SAD_WALK = 6,
}
