namespace QuarantineNight.Engine.Tweening;

/// <summary>
/// Static entry to the tweens of <see cref="World.Current"/>: plain value tweens through a getter and
/// a setter, and killing by target. The property helpers are extension methods on
/// <see cref="Transform"/> (<see cref="TransformTweens"/>) and on the target interfaces
/// (<see cref="TargetTweens"/>).
/// </summary>
public static class Tweens
{
    private static TweenSystem System => World.Current.Tweens;

    /// <summary>
    /// Tweens a float from <paramref name="getter"/>'s value when it starts to <paramref name="end"/>.
    /// With a <paramref name="target"/> the tween can be killed by it and dies with it when it is a
    /// scene object, transform or component.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenCore c = SystemOf(target).Create(TweenKind.Float, target, duration);
        c.FloatGetter = getter;
        c.FloatSetter = setter;
        c.Input = new Vector3(end, 0f, 0f);
        return new Tween(c);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenCore c = SystemOf(target).Create(TweenKind.Vector2, target, duration);
        c.Vector2Getter = getter;
        c.Vector2Setter = setter;
        c.Input = end;
        c.AxisMask = 3;
        return new Tween(c);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenCore c = SystemOf(target).Create(TweenKind.Vector3, target, duration);
        c.Vector3Getter = getter;
        c.Vector3Setter = setter;
        c.Input = end;
        return new Tween(c);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenCore c = SystemOf(target).Create(TweenKind.Color, target, duration);
        c.ColorGetter = getter;
        c.ColorSetter = setter;
        c.InputColor = end;
        return new Tween(c);
    }

    /// <summary>Ends every tween of <paramref name="target"/>; see <see cref="TweenSystem.Kill"/>.</summary>
    public static int Kill(object? target, bool complete = false) => target is null ? 0 : SystemOf(target).Kill(target, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object? target) => target is not null && SystemOf(target).IsTweening(target);

    /// <summary>The tween system of the world the target lives in, or of the current world.</summary>
    internal static TweenSystem SystemOf(object? target) => target switch
    {
        Transform t => t.SceneObject.World.Tweens,
        SceneObject o => o.World.Tweens,
        Component comp when TweenSystem.OwnerOf(comp) is { } o => o.World.Tweens,
        _ => System,
    };
}
