namespace Enums;

/// <summary>Haptic patterns; there is no value 0.</summary>
public enum HAPTICS
{
    LIGHT = 1,
    MEDIUM = 2,
    HEAVY = 3,
    SUCCESS = 4,
    WARNING = 5,
    FAILURE = 6,
}
