namespace QuarantineNight.Engine.Tweening;

/// <summary>
/// Tweens of the UI and audio targets. The target passed is the tween's target for killing; when it
/// is a component the tween dies with it.
/// </summary>
public static class TargetTweens
{
    /// <summary>Fades the alpha of an image, label or group to <paramref name="end"/>.</summary>
    public static Tween TweenFade(this IAlphaTarget target, float end, float duration)
    {
        TweenCore c = Create(target, TweenKind.Alpha, duration);
        c.AlphaTarget = target;
        c.Input = new Vector3(end, 0f, 0f);
        return new Tween(c);
    }

    /// <summary>Fades the volume of an audio source to <paramref name="end"/>.</summary>
    public static Tween TweenFade(this IVolumeTarget target, float end, float duration)
    {
        TweenCore c = Create(target, TweenKind.Volume, duration);
        c.VolumeTarget = target;
        c.Input = new Vector3(end, 0f, 0f);
        return new Tween(c);
    }

    /// <summary>Tweens the fill amount of a filled image to <paramref name="end"/>.</summary>
    public static Tween TweenFill(this IFillTarget target, float end, float duration)
    {
        TweenCore c = Create(target, TweenKind.Fill, duration);
        c.FillTarget = target;
        c.Input = new Vector3(end, 0f, 0f);
        return new Tween(c);
    }

    /// <summary>Moves a UI rectangle's anchored position to <paramref name="end"/>.</summary>
    public static Tween TweenAnchorPos(this IAnchoredTarget target, Vector2 end, float duration) =>
        Anchored(target, end, 3, duration);

    public static Tween TweenAnchorPosX(this IAnchoredTarget target, float x, float duration) =>
        Anchored(target, new Vector2(x, 0f), 1, duration);

    public static Tween TweenAnchorPosY(this IAnchoredTarget target, float y, float duration) =>
        Anchored(target, new Vector2(0f, y), 2, duration);

    private static Tween Anchored(IAnchoredTarget target, Vector2 end, byte mask, float duration)
    {
        TweenCore c = Create(target, TweenKind.Anchored, duration);
        c.AnchoredTarget = target;
        c.Input = end;
        c.AxisMask = mask;
        return new Tween(c);
    }

    private static TweenCore Create(object target, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.SystemOf(target).Create(kind, target, duration);
    }
}
