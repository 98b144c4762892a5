namespace QuarantineNight.Engine.Tweening;

/// <summary>How a tween's progress maps to its value, from 0 at the start to 1 at the end.</summary>
public enum Ease : byte
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,

    /// <summary>
    /// Jumps back and forth between the start and the end value instead of gliding, a number of
    /// times given by the ease parameter, and rests on the end value.
    /// </summary>
    Flash,
}
