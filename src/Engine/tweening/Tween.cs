namespace QuarantineNight.Engine.Tweening;

/// <summary>
/// A handle to one running tween. A tween starts when it is created and first moves on the frame
/// after; the settings below apply to the tween the handle names and are ignored once it has ended
/// (completed, killed, or its target destroyed). A handle is a small value: copy it, keep it, test it;
/// the default handle names no tween.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int id;

    internal Tween(TweenCore core)
    {
        this.core = core;
        id = core.Id;
    }

    /// <summary>True while the tween waits out its delay or runs.</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while the tween runs past its delay.</summary>
    public bool IsPlaying => Live is { Started: true };

    /// <summary>
    /// True once the tween reached its end (by itself or killed with completion); a killed tween never is.
    /// Remembered for the latest <see cref="TweenSystem.COMPLETION_MEMORY"/> tweens of the world.
    /// </summary>
    public bool IsComplete => core is not null && core.System.WasCompleted(id);

    /// <summary>Length of one pass in seconds, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>The target the tween was made for (a transform, an image, …), or null.</summary>
    public object? Target => Live?.Target;

    private TweenCore? Live => core is not null && core.Id == id && core.IsAlive ? core : null;

    /// <summary>Calls <paramref name="action"/> once when the tween reaches its end; replaces an earlier completion call.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } c)
            c.CompleteAction = action;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> every frame the tween moves, after it moved.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } c)
            c.UpdateAction = action;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before moving; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c)
            c.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>
    /// Sets the curve. <paramref name="parameter"/> is the overshoot of the back curves or the number of
    /// jumps of <see cref="Ease.Flash"/>; 0 keeps the default.
    /// </summary>
    public Tween SetEase(Ease ease, float parameter = 0f)
    {
        if (Live is { } c)
        {
            c.Ease = ease;
            c.EaseParameter = parameter;
        }
        return this;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on real time and keeps moving while the time scale is 0.</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (Live is { } c)
            c.RealTime = realTime;
        return this;
    }

    /// <summary>Reads the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c && !c.Started)
            c.Relative = relative;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (−1: for ever); completion is called after the last.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>Applies every setting of <paramref name="options"/> at once.</summary>
    public Tween Set(in TweenOptions options)
    {
        SetDelay(options.Delay).SetUpdate(options.RealTime);
        if (options.Ease is { } ease)
            SetEase(ease, options.EaseParameter);
        if (options.OnComplete is not null)
            OnComplete(options.OnComplete);
        return this;
    }

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the target stays where it stands and no
    /// completion is called; with it the target jumps to the end and the completion is called once.
    /// Killing an ended tween does nothing.
    /// </summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end and calls the completion: <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>A routine wait that ends in the first frame after the tween ended (completed, killed or its target destroyed).</summary>
    public IYieldInstruction WaitForEnd() => new TweenWait(this);

    public bool Equals(Tween other) => core == other.core && id == other.id;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(core, id);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public override string ToString() => Live is { } c
        ? $"Tween #{id} {c.Kind} of {c.Target ?? "(no target)"} ({c.Elapsed:F2}/{c.Delay + c.Duration:F2} s)"
        : $"Tween #{id} (ended)";
}

/// <summary>Waits while a tween waits or runs.</summary>
internal sealed class TweenWait : IYieldInstruction
{
    private readonly Tween tween;

    public TweenWait(Tween tween) => this.tween = tween;

    public bool KeepWaiting => tween.IsActive;
}
