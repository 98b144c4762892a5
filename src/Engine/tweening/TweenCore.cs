/*
 * Runs a single tween from set-up to end. Reset prepares a core under a new id, and Step then adds
 * frame time, waits out the delay, has Begin capture the start and end values once, and writes
 * each eased value to the target through Apply. Every ending goes through Finish, which records
 * the result, drops the references and only then calls the completion callback. Kill reaches the
 * same ending without the clock, passing through Begin and ApplyEnd first when completion is asked
 * for.
 */
namespace QuarantineNight.Engine.Tweening;

/// <summary>
/// The state of one tween. Cores are pooled by their <see cref="TweenSystem"/>; a <see cref="Tween"/>
/// handle names a core together with the id it had when the handle was made, so a handle kept past
/// its tween's end never touches the tween that reuses the core.
/// </summary>
internal sealed class TweenCore
{
    // Frame times summed in floats fall a hair short of round durations; this much short still counts as the end.
    private const float EndTolerance = 1e-5f;

    internal readonly TweenSystem System;

    /// <summary>
    /// A handle is live only while its own id equals this one, so the new id given by Reset cuts
    /// off handles to the previous tween.
    /// </summary>
    internal int Id;
    internal TweenState State;
    internal TweenKind Kind;
    internal int BirthFrame;

    internal object? Target;
    /// <summary>
    /// Destroying either owner ends the tween on its next step. With both null, the target never
    /// counts as gone.
    /// </summary>
    internal SceneObject? Owner;
    internal Component? OwnerComponent;
    internal Transform? Transform;
    internal IAlphaTarget? AlphaTarget;
    internal IVolumeTarget? VolumeTarget;
    internal IFillTarget? FillTarget;
    internal IAnchoredTarget? AnchoredTarget;
    internal Func<float>? FloatGetter;
    internal Action<float>? FloatSetter;
    internal Func<Vector2>? Vector2Getter;
    internal Action<Vector2>? Vector2Setter;
    internal Func<Vector3>? Vector3Getter;
    internal Action<Vector3>? Vector3Setter;
    internal Func<Color>? ColorGetter;
    internal Action<Color>? ColorSetter;
    internal Action? CompleteAction;
    internal Action? UpdateAction;

    internal float Duration;
    internal float Delay;
    /// <summary>
    /// Seconds since the start, delay included; endless loops subtract finished passes from it.
    /// </summary>
    internal float Elapsed;
    internal Ease Ease;
    internal float EaseParameter;
    internal bool RealTime;
    internal bool Relative;
    internal bool Started;
    internal bool VerticalOnly;
    internal bool EndIsRotation;
    /// <summary>
    /// Bit 1 drives X, bit 2 drives Y and bit 4 drives Z, so 7 drives all three.
    /// </summary>
    internal byte AxisMask;
    /// <summary>
    /// Number of passes; a negative value repeats without end.
    /// </summary>
    internal int Loops;
    internal LoopType LoopType;

    // The value asked for (absolute, or an offset when relative; the punch for a punch; the
    // point to face for a look-at), and the start and end the tween runs between once started.
    internal Vector3 Input;
    /// <summary>
    /// Single-number kinds such as Alpha, Volume and Float use only X of these two.
    /// </summary>
    internal Vector3 From;
    internal Vector3 To;
    internal Quaternion InputRotation;
    internal Quaternion FromRotation;
    internal Quaternion ToRotation;
    internal Color InputColor;
    internal Color FromColor;
    internal Color ToColor;
    internal float Power;
    /// <summary>
    /// Half swings for a punch, hops for a jump.
    /// </summary>
    internal int Count;
    internal float Elasticity;

    internal TweenCore(TweenSystem system) => System = system;

    internal bool IsAlive => State == TweenState.Alive;

    internal bool TargetIsGone =>
        (Owner is not null && Owner.IsDestroyed) || (OwnerComponent is not null && OwnerComponent.IsDestroyed);

    /// <summary>
    /// Leaves the reference fields and input values alone: ClearReferences emptied the former when
    /// the last tween ended, and the creator fills in what its kind needs afterwards.
    /// </summary>
    internal void Reset(int id, TweenKind kind, float duration, Ease ease, int birthFrame)
    {
        Id = id;
        State = TweenState.Alive;
        Kind = kind;
        BirthFrame = birthFrame;
        // Zero, negative and NaN durations all become 0, which Step treats as ending as soon as
        // the delay is over.
        Duration = duration > 0f ? duration : 0f;
        Delay = 0f;
        Elapsed = 0f;
        Ease = ease;
        EaseParameter = 0f;
        RealTime = false;
        Relative = false;
        Started = false;
        VerticalOnly = false;
        EndIsRotation = false;
        AxisMask = 7;
        Loops = 1;
        LoopType = LoopType.Restart;
        Power = 0f;
        Count = 0;
        Elasticity = 0f;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; ends the tween (completing it) when it reaches its end.</summary>
    internal void Step(float dt)
    {
        // Must come before anything that reads or writes the target. A destroyed target ends the
        // tween without completion.
        if (TargetIsGone)
        {
            Finish(false);
            return;
        }
        Elapsed += dt;
        if (Elapsed + EndTolerance < Delay)
            return;
        if (!Started)
            Begin();
        // The tolerance can let the tween begin a hair before the delay is full, which would make
        // this difference negative.
        float local = MathF.Max(Elapsed - Delay, 0f);
        // Handled apart because the steps below divide by Duration. It also ends a zero-length
        // tween that was set to loop for ever.
        if (Duration <= 0f)
        {
            // The end value has to be written before Finish, which clears the target references
            // Apply needs.
            ApplyEnd();
            Finish(true);
            return;
        }
        if (Loops == 1)
        {
            if (local + EndTolerance >= Duration)
            {
                ApplyEnd();
                Finish(true);
                return;
            }
            Apply(local / Duration);
        }
        else
        {
            // With a Duration of 2 and 5 seconds run, passes is 2.5: two passes are done and the
            // third is at 0.5.
            float passes = (local + EndTolerance) / Duration;
            int pass = (int)passes;
            if (Loops > 0 && pass >= Loops)
            {
                ApplyEnd();
                Finish(true);
                return;
            }
            float p = passes - pass;
            // Odd passes run backwards, so 0.25 into pass 1 gives a progress of 0.75.
            if (LoopType == LoopType.Yoyo && (pass & 1) == 1)
                p = 1f - p;
            Apply(p);
            // Removes an even number of passes, so a yoyo keeps its direction: at pass 3 two
            // durations go, and the next step continues in pass 1, still backwards.
            if (Loops < 0 && pass >= 2)
            {
                // An endless tween keeps its clock small so float precision never wears it down.
                Elapsed -= Duration * (pass & ~1);
            }
        }
        // Apply may run a caller's setter that kills this tween, so the state is checked again
        // before the update call.
        if (UpdateAction is not null && State == TweenState.Alive)
            Invoke(UpdateAction, "update");
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    internal void Kill(bool complete)
    {
        // Makes a second kill harmless, including one made from inside the completion callback.
        if (State != TweenState.Alive)
            return;
        if (!complete)
        {
            Finish(false);
            return;
        }
        if (TargetIsGone)
        {
            Finish(false);
            return;
        }
        // A tween killed during its delay has no end value yet; Begin works it out from the
        // target's present state.
        if (!Started)
            Begin();
        ApplyEnd();
        Finish(true);
    }

    /// <summary>
    /// The order matters: the callback is copied before ClearReferences wipes it, and it runs last,
    /// so it already sees the tween as ended and recorded as completed.
    /// </summary>
    private void Finish(bool completed)
    {
        Action? callback = CompleteAction;
        State = completed ? TweenState.Complete : TweenState.Killed;
        if (completed)
            System.MarkCompleted(Id);
        ClearReferences();
        if (completed && callback is not null)
            Invoke(callback, "completion");
    }

    /// <summary>
    /// Keeps an idle core from holding on to its old target, and the next tween from inheriting
    /// owners or callbacks that Reset does not touch.
    /// </summary>
    internal void ClearReferences()
    {
        Target = null;
        Owner = null;
        OwnerComponent = null;
        Transform = null;
        AlphaTarget = null;
        VolumeTarget = null;
        FillTarget = null;
        AnchoredTarget = null;
        FloatGetter = null;
        FloatSetter = null;
        Vector2Getter = null;
        Vector2Setter = null;
        Vector3Getter = null;
        Vector3Setter = null;
        ColorGetter = null;
        ColorSetter = null;
        CompleteAction = null;
        UpdateAction = null;
    }

    /// <summary>
    /// A callback that throws is logged and goes no further, so the Step or Kill that called it
    /// still returns normally.
    /// </summary>
    private void Invoke(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            System.LogCallbackFailure(what, e);
        }
    }

    // Start values are read when the delay is over, so a tween queued behind another starts
    // from wherever the first one left the target.
    private void Begin()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                BeginVector(Transform!.Position);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
                BeginVector(Transform!.LocalPosition);
                break;
            case TweenKind.Scale:
                BeginVector(Transform!.LocalScale);
                break;
            // Input stays an offset from the resting scale in From, so Relative makes no
            // difference here.
            case TweenKind.PunchScale:
                From = Transform!.LocalScale;
                To = From;
                break;
            case TweenKind.Rotation:
                BeginRotation(Transform!.Rotation);
                break;
            case TweenKind.LocalRotation:
                BeginRotation(Transform!.LocalRotation);
                break;
            // Angles are treated as plain numbers, not as a rotation, which lets the tween travel
            // through more than a full turn.
            case TweenKind.EulerBeyond:
                BeginVector(Transform!.EulerAngles);
                break;
            case TweenKind.LocalEulerBeyond:
                BeginVector(Transform!.LocalEulerAngles);
                break;
            case TweenKind.LookAt:
                BeginLookAt();
                break;
            case TweenKind.Alpha:
                BeginVector(new Vector3(AlphaTarget!.Alpha, 0f, 0f));
                break;
            case TweenKind.Volume:
                BeginVector(new Vector3(VolumeTarget!.Volume, 0f, 0f));
                break;
            case TweenKind.Fill:
                BeginVector(new Vector3(FillTarget!.FillAmount, 0f, 0f));
                break;
            case TweenKind.Anchored:
                BeginVector(AnchoredTarget!.AnchoredPosition);
                break;
            case TweenKind.Float:
                BeginVector(new Vector3(FloatGetter!(), 0f, 0f));
                break;
            case TweenKind.Vector2:
                BeginVector(Vector2Getter!());
                break;
            case TweenKind.Vector3:
                BeginVector(Vector3Getter!());
                break;
            case TweenKind.Color:
                FromColor = ColorGetter!();
                ToColor = Relative
                    ? new Color(FromColor.R + InputColor.R, FromColor.G + InputColor.G, FromColor.B + InputColor.B, FromColor.A + InputColor.A)
                    : InputColor;
                break;
        }
    }

    /// <summary>
    /// From (1, 2, 3) with Input (5, 0, 0) and mask 1, To becomes (5, 2, 3), or (6, 2, 3) when
    /// relative.
    /// </summary>
    private void BeginVector(Vector3 current)
    {
        From = current;
        Vector3 end = Relative ? current + Input : Input;
        // Axes the tween does not drive keep whatever value they have when it is applied.
        To = new Vector3(
            (AxisMask & 1) != 0 ? end.X : current.X,
            (AxisMask & 2) != 0 ? end.Y : current.Y,
            (AxisMask & 4) != 0 ? end.Z : current.Z);
    }

    /// <summary>
    /// A relative quaternion is multiplied onto the current rotation, while relative Euler angles
    /// are added to the current angles before conversion.
    /// </summary>
    private void BeginRotation(Quaternion current)
    {
        FromRotation = current;
        if (EndIsRotation)
            ToRotation = Relative ? current * InputRotation : InputRotation;
        else
            ToRotation = Relative ? Quaternion.Euler(current.EulerAngles + Input) : Quaternion.Euler(Input);
    }

    private void BeginLookAt()
    {
        Transform t = Transform!;
        FromRotation = t.Rotation;
        Vector3 dir = Input - t.Position;
        if (VerticalOnly)
        {
            // A point straight above or below gives no heading, and Atan2 would answer 0 and turn
            // the object to face +Z. The limit is a squared length, so it means 1e-6 units.
            if (dir.X * dir.X + dir.Z * dir.Z < 1e-12f)
            {
                ToRotation = FromRotation;
                return;
            }
            Vector3 e = FromRotation.EulerAngles;
            // X comes first so that the angle is measured from +Z: direction (0, 0, 1) gives 0°
            // and (1, 0, 0) gives 90°.
            float yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
            ToRotation = Quaternion.Euler(e.X, yaw, e.Z);
        }
        else
        {
            ToRotation = dir.SqrMagnitude < 1e-12f ? FromRotation : Quaternion.LookRotation(dir, Vector3.Up);
        }
    }

    private void ApplyEnd()
    {
        // A yoyo with an even number of passes finishes where it began: 2 loops end at 0, 3 loops
        // at 1. An endless tween that is completed goes to 1.
        float p = Loops > 0 && LoopType == LoopType.Yoyo && (Loops & 1) == 0 ? 0f : 1f;
        Apply(p);
    }

    /// <summary>
    /// Takes raw progress p and eases it into e, which leaves the range 0 to 1 on back and elastic
    /// curves; the interpolation is therefore unclamped.
    /// </summary>
    private void Apply(float p)
    {
        float e = Eases.Evaluate(Ease, p, EaseParameter);
        switch (Kind)
        {
            case TweenKind.Position:
                // Undriven axes are read afresh on each write, so an X tween and a Y tween can run
                // on one transform together.
                Transform!.Position = Masked(Transform.Position, Lerp(From, To, e));
                break;
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = Masked(Transform.LocalPosition, Lerp(From, To, e));
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = Masked(Transform.LocalScale, Lerp(From, To, e));
                break;
            case TweenKind.PunchScale:
                Transform!.LocalScale = From + Input * Punch(e);
                break;
            case TweenKind.Rotation:
            case TweenKind.LookAt:
                Transform!.Rotation = e == 1f ? ToRotation : Quaternion.SlerpUnclamped(FromRotation, ToRotation, e);
                break;
            case TweenKind.LocalRotation:
                Transform!.LocalRotation = e == 1f ? ToRotation : Quaternion.SlerpUnclamped(FromRotation, ToRotation, e);
                break;
            case TweenKind.EulerBeyond:
                Transform!.Rotation = Quaternion.Euler(Lerp(From, To, e));
                break;
            case TweenKind.LocalEulerBeyond:
                Transform!.LocalRotation = Quaternion.Euler(Lerp(From, To, e));
                break;
            // The height follows p and the travel follows e, so easing does not distort the hops.
            case TweenKind.Jump:
                Transform!.Position = Lerp(From, To, e) + new Vector3(0f, Power * JumpArc(p), 0f);
                break;
            case TweenKind.LocalJump:
                Transform!.LocalPosition = Lerp(From, To, e) + new Vector3(0f, Power * JumpArc(p), 0f);
                break;
            case TweenKind.Alpha:
                AlphaTarget!.Alpha = Lerp(From.X, To.X, e);
                break;
            case TweenKind.Volume:
                VolumeTarget!.Volume = Lerp(From.X, To.X, e);
                break;
            case TweenKind.Fill:
                FillTarget!.FillAmount = Lerp(From.X, To.X, e);
                break;
            case TweenKind.Anchored:
                AnchoredTarget!.AnchoredPosition = Masked(AnchoredTarget.AnchoredPosition, Lerp(From, To, e));
                break;
            case TweenKind.Float:
                FloatSetter!(Lerp(From.X, To.X, e));
                break;
            case TweenKind.Vector2:
                Vector2Setter!(Lerp(From, To, e));
                break;
            case TweenKind.Vector3:
                Vector3Setter!(Lerp(From, To, e));
                break;
            case TweenKind.Color:
                // The test for 1 covers all four channels at once, which is why they use LerpRaw.
                ColorSetter!(e == 1f ? ToColor : new Color(
                    LerpRaw(FromColor.R, ToColor.R, e), LerpRaw(FromColor.G, ToColor.G, e),
                    LerpRaw(FromColor.B, ToColor.B, e), LerpRaw(FromColor.A, ToColor.A, e)));
                break;
        }
    }

    private Vector3 Masked(Vector3 current, Vector3 value) => AxisMask == 7
        ? value
        : new Vector3(
            (AxisMask & 1) != 0 ? value.X : current.X,
            (AxisMask & 2) != 0 ? value.Y : current.Y,
            (AxisMask & 4) != 0 ? value.Z : current.Z);

    // A decaying oscillation that starts and ends at zero; elasticity scales the swing past the rest value.
    private float Punch(float t)
    {
        // Returns exactly 0 at the ends, where the float sine would not, and also when the ease
        // overshoots, so the scale finishes on its starting value.
        if (t <= 0f || t >= 1f)
            return 0f;
        // With Count 10, t = 0.05 is the first peak: 1 × 0.95 = 0.95. At t = 0.15 the sine is −1,
        // and Elasticity 0.5 makes it −0.5 × 0.85 = −0.425.
        float s = MathF.Sin(MathF.PI * Count * t);
        if (s < 0f)
            s *= Elasticity;
        return s * (1f - t);
    }

    // One parabola per jump: 0 at take-off and landing, 1 at the top.
    private float JumpArc(float p)
    {
        if (p <= 0f || p >= 1f)
            return 0f;
        // With 2 hops, p = 0.25 gives f = 0.5 and height 1; p = 0.5 gives f = 0, the landing
        // between them.
        float f = p * Count;
        f -= MathF.Floor(f);
        return 4f * f * (1f - f);
    }

    /// <summary>
    /// Returns b itself at the end, because a + (b - a) can be off by a rounding error.
    /// </summary>
    private static float Lerp(float a, float b, float e) => e == 1f ? b : a + (b - a) * e;

    private static float LerpRaw(float a, float b, float e) => a + (b - a) * e;

    private static Vector3 Lerp(Vector3 a, Vector3 b, float e) => e == 1f ? b : Vector3.LerpUnclamped(a, b, e);
}

/// <summary>
/// Alive covers the delay as well as the run. The other two are end states, which a core leaves
/// when Reset makes it Alive for its next tween.
/// </summary>
internal enum TweenState : byte
{
    Alive,
    Complete,
    Killed,
}
