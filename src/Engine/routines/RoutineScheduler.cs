/*
 * Steps iterator bodies one wait at a time. Start runs a new body at once up to its first wait,
 * and Advance stores that wait on the Routine as a kind plus a frame or step stamp, a wake time or
 * an object. RunPhase then tests each stored wait with IsDue and calls Advance again when it is
 * over. Routines that finish stay in the shared list until a RunPhase sweep removes them.
 */
using System.Collections;

namespace QuarantineNight.Engine;

/// <summary>Runs every routine of the world at the frame phases its waits name.</summary>
public sealed class RoutineScheduler
{
    // Frame times such as 1/60 s do not sum exactly; a wait of 0.5 s must still end on the 30th frame.
    private const double TimeTolerance = 1e-6;

    private readonly World world;
    private readonly List<Routine> running = new();

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Includes routines that have finished but not yet been swept by RunPhase.
    /// </summary>
    public int RunningCount => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsDestroyed)
        {
            world.Log.Warning($"Routine couldn't be started because '{owner.SceneObject.Name}' is inactive or destroyed.");
            // The caller still gets a Routine, and one that yields it goes straight on because it
            // counts as finished.
            r.IsFinished = true;
            return r;
        }
        owner.RoutineCount++;
        r.Counted = true;
        // Listed before its first step, so a StopAll made by the body itself finds it.
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
            return;
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
                running[i].Stop();
        }
    }

    internal void RunPhase(RoutinePhase phase)
    {
        Clock clock = world.Clock;
        // Routines started during this pass land beyond count; Start has already stepped them, so
        // they wait for a later pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.IsFinished)
                continue;
            if (IsDue(r, phase, clock))
                Advance(r);
        }
        running.RemoveAll(static r => r.IsFinished);
    }

    private static bool IsDue(Routine r, RoutinePhase phase, Clock clock)
    {
        switch (r.Wait)
        {
            case WaitKind.FixedStep:
                return phase == RoutinePhase.FixedStep && clock.FixedStepCount > r.WaitStamp;
            case WaitKind.EndOfFrame:
                // Unlike the other stamps, equality passes: a wait begun in frame 10 ends in that
                // frame's EndOfFrame phase.
                return phase == RoutinePhase.EndOfFrame && clock.FrameCount >= r.WaitStamp;
            case WaitKind.NextFrame:
                return phase == RoutinePhase.Frame && clock.FrameCount > r.WaitStamp;
            case WaitKind.GameTime:
                // The stamp makes even a wait of 0 seconds last until a later frame.
                return phase == RoutinePhase.Frame && clock.FrameCount > r.WaitStamp && clock.GameTimeExact + TimeTolerance >= r.WakeAt;
            case WaitKind.RealTime:
                return phase == RoutinePhase.Frame && clock.FrameCount > r.WaitStamp && clock.RealTimeExact + TimeTolerance >= r.WakeAt;
            case WaitKind.Condition:
                return phase == RoutinePhase.Frame && clock.FrameCount > r.WaitStamp && r.Condition is { KeepWaiting: false };
            case WaitKind.Routine:
                // Without a stamp, a waiter listed after the awaited routine can resume in the
                // same pass that finishes it; one listed before it resumes a pass later.
                return phase == RoutinePhase.Frame && r.Awaited is { IsFinished: true };
            default:
                return false;
        }
    }

    private void Advance(Routine r)
    {
        Clock clock = world.Clock;
        while (!r.IsFinished)
        {
            Component owner = r.Owner;
            // An inactive owner ends the routine for good rather than pausing it, but this is
            // noticed only when a step is due.
            if (owner.Destroyed || owner.SceneObject.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            {
                Finish(r);
                return;
            }
            IEnumerator top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.LogException(owner, "routine", e);
                Finish(r);
                return;
            }
            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (r.IsFinished)
                return;
            if (!moved)
            {
                // A nested body ended, so its caller resumes at once, without losing a frame.
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    r.WaitStamp = clock.FrameCount;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.GameTime;
                    // Counted from the moment of the yield: at 2.0 s, a 0.5 s wait wakes at 2.5 s.
                    r.WakeAt = clock.GameTimeExact + w.Seconds;
                    r.WaitStamp = clock.FrameCount;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.RealTime;
                    r.WakeAt = clock.RealTimeExact + w.Seconds;
                    r.WaitStamp = clock.FrameCount;
                    return;
                case WaitForFixedUpdate:
                    r.Wait = WaitKind.FixedStep;
                    r.WaitStamp = clock.FixedStepCount;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = WaitKind.EndOfFrame;
                    r.WaitStamp = clock.FrameCount;
                    return;
                case Routine other:
                    if (other.IsFinished)
                        continue;
                    r.Wait = WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IYieldInstruction cond:
                    if (!cond.KeepWaiting)
                        continue;
                    r.Wait = WaitKind.Condition;
                    r.Condition = cond;
                    // One frame back, so a wait begun in frame 10 stores 9 and can still be
                    // checked in frame 10 if its Frame phase is yet to come.
                    r.WaitStamp = clock.FrameCount - 1;
                    return;
                default:
                    r.Wait = WaitKind.NextFrame;
                    r.WaitStamp = clock.FrameCount;
                    return;
            }
        }
    }

    private static void Finish(Routine r) => r.Stop();
}
