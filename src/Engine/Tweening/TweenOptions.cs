namespace QuarantineNight.Engine.Tweening;

/// <summary>The usual settings of a tween in one value, for code that builds many tweens alike.</summary>
public readonly record struct TweenOptions
{
    public TweenOptions()
    {
    }

    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.OutQuad;

    public float EaseParameter { get; init; }

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool RealTime { get; init; }

    public Action? OnComplete { get; init; }
}
