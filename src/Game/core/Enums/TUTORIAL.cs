namespace Enums;

/// <summary>Tutorial hints of a checkpoint day.</summary>
public enum TUTORIAL
{
    SWIPE_LEFT = 0,
    SWIPE_RIGHT = 1,
    CHECK_TEMP = 2,
    VIEW_RULE = 3,
    VIEW_CARD = 4,
}
