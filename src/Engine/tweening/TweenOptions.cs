namespace QuarantineNight.Engine.Tweening;

/// <summary>The usual settings of a tween in one value, for code that builds many tweens alike.</summary>
public readonly record struct TweenOptions
{
    public float Delay { get; init; }

    /// <summary>The curve, or null to keep the tween's own (the world's default, linear for punches and jumps).</summary>
    public Ease? Ease { get; init; }

    public float EaseParameter { get; init; }

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool RealTime { get; init; }

    public Action? OnComplete { get; init; }
}
