using System.Collections;

namespace QuarantineNight.Engine;

/// <summary>
/// A running timed routine owned by a component. Yield <c>null</c> (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/>,
/// <see cref="WaitForEndOfFrame"/>, an <see cref="IYieldInstruction"/>, a nested <see cref="IEnumerator"/>
/// (run inside this routine) or another <see cref="Routine"/> (wait for it to end).
/// </summary>
public sealed class Routine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WakeAt;
    internal int WaitStamp;
    internal IYieldInstruction? Condition;
    internal Routine? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    public bool KeepWaiting => !IsFinished;

    /// <summary>Stops the routine where it waits; it never runs again. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (IsFinished)
            return;
        IsFinished = true;
        Stack.Clear();
        Condition = null;
        Awaited = null;
        if (Counted)
        {
            Counted = false;
            Owner.RoutineCount--;
        }
    }

    /// <summary>True while the routine is counted in its owner's running routines.</summary>
    internal bool Counted;
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    FixedStep,
    EndOfFrame,
    Condition,
    Routine,
}

internal enum RoutinePhase
{
    FixedStep,
    Frame,
    EndOfFrame,
}
