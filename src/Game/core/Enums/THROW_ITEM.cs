namespace Enums;

/// <summary>Throwable items; 0 to 2 index the saved food counters, DEFAULT indexes nothing.</summary>
public enum THROW_ITEM
{
    GARLIC = 0,
    MEAT = 1,
    RADAR = 2,
    DEFAULT = 99,
}
