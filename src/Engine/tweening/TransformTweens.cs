namespace QuarantineNight.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/>. Each starts at once, reads its start value when its delay is
/// over, has the transform as its target (so <see cref="KillTweens"/> on the transform ends it) and
/// dies with the transform's object.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.Position, end, 7, duration);

    public static Tween TweenMoveX(this Transform transform, float x, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(x, 0f, 0f), 1, duration);

    public static Tween TweenMoveY(this Transform transform, float y, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(0f, y, 0f), 2, duration);

    public static Tween TweenMoveZ(this Transform transform, float z, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(0f, 0f, z), 4, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.LocalPosition, end, 7, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(x, 0f, 0f), 1, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(0f, y, 0f), 2, duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float z, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(0f, 0f, z), 4, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.Scale, end, 7, duration);

    /// <summary>Tweens the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Vector(transform, TweenKind.Scale, new Vector3(end, end, end), 7, duration);

    /// <summary>
    /// Swings the local scale towards <c>scale + punch</c> and back, <paramref name="vibrato"/> half
    /// swings in all, fading out, and ends on the scale it started from. <paramref name="elasticity"/>
    /// (0 to 1) is how far each swing goes past the start value, against the punch. Linear unless eased.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        TweenCore c = Create(transform, TweenKind.PunchScale, duration);
        c.Input = punch;
        c.Count = vibrato < 1 ? 1 : vibrato;
        c.Elasticity = Mathf.Clamp01(elasticity);
        c.Ease = Ease.Linear;
        return new Tween(c);
    }

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/>.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Vector(transform, mode == RotateMode.Fast ? TweenKind.Rotation : TweenKind.EulerBeyond, end, 7, duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/>.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Vector(transform, mode == RotateMode.Fast ? TweenKind.LocalRotation : TweenKind.LocalEulerBeyond, end, 7, duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float duration)
    {
        TweenCore c = Create(transform, TweenKind.Rotation, duration);
        c.InputRotation = end;
        c.EndIsRotation = true;
        return new Tween(c);
    }

    /// <summary>Turns the local rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float duration)
    {
        TweenCore c = Create(transform, TweenKind.LocalRotation, duration);
        c.InputRotation = end;
        c.EndIsRotation = true;
        return new Tween(c);
    }

    /// <summary>
    /// Turns to face <paramref name="worldPoint"/> (direction taken when the tween starts). With
    /// <paramref name="verticalAxisOnly"/> only the heading changes: the object turns about the world's
    /// up axis and keeps its tilt.
    /// </summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 worldPoint, float duration, bool verticalAxisOnly = false)
    {
        TweenCore c = Create(transform, TweenKind.LookAt, duration);
        c.Input = worldPoint;
        c.VerticalOnly = verticalAxisOnly;
        return new Tween(c);
    }

    /// <summary>
    /// Moves the local position to <paramref name="end"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="power"/> above the straight path. The ease shapes the travel, not the hops.
    /// </summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.LocalJump, end, power, jumps, duration);

    /// <summary>As <see cref="TweenLocalJump"/>, in world space.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.Jump, end, power, jumps, duration);

    /// <summary>Ends every tween whose target is this transform; see <see cref="TweenSystem.Kill"/>.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.SceneObject.World.Tweens.Kill(transform, complete);

    /// <summary>True while a tween of this transform waits or runs.</summary>
    public static bool IsTweening(this Transform transform) => transform.SceneObject.World.Tweens.IsTweening(transform);

    private static Tween Jump(Transform transform, TweenKind kind, Vector3 end, float power, int jumps, float duration)
    {
        TweenCore c = Create(transform, kind, duration);
        c.Input = end;
        c.Power = power;
        c.Count = jumps < 1 ? 1 : jumps;
        c.Ease = Ease.Linear;
        return new Tween(c);
    }

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 end, byte mask, float duration)
    {
        TweenCore c = Create(transform, kind, duration);
        c.Input = end;
        c.AxisMask = mask;
        return new Tween(c);
    }

    private static TweenCore Create(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenCore c = transform.SceneObject.World.Tweens.Create(kind, transform, duration);
        c.Transform = transform;
        return c;
    }
}
