namespace QuarantineNight.Engine.Tweening;

/// <summary>How a rotation tween travels to its end angles.</summary>
public enum RotateMode : byte
{
    /// <summary>Along the shortest arc between the start and end rotation.</summary>
    Fast,

    /// <summary>
    /// Each Euler angle goes straight from its start value (as read back, in [0, 360)) to the end
    /// value, so an end of (0, 720, 0) spins twice and an end of −90 from 180 turns 270°.
    /// </summary>
    FastBeyond360,
}
