/*
 * Drives one frame of the world: input, sound and UI first, then fixed steps, updates, routines,
 * tweens and late updates, and last the queued destructions and any scene load. Components enter
 * pendingStart and the updater lists when they awake, and RunUpdates skips them until
 * RunPendingStarts has marked them started. Exceptions from component hooks are logged per
 * component, so one failing hook does not end the pass.
 */
namespace QuarantineNight.Engine;

public sealed partial class World
{
    /// <summary>The largest frame time the clock accepts; a longer stall (a breakpoint, a slow load) is cut to this.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> of wall time in the order documented on
    /// <see cref="Component"/>. Returns false once the game asked to quit.
    /// </summary>
    public bool Tick(float realDeltaSeconds)
    {
        MakeCurrent();
        // NaN is tested first because MathF.Max would pass it on; negative times become 0.
        float wall = float.IsNaN(realDeltaSeconds) ? 0f : MathF.Max(realDeltaSeconds, 0f);
        // A 2 s stall gives a frame time of 1/3 s, with the full 2 s passed beside it.
        Clock.BeginFrame(MathF.Min(wall, MaxFrameTime), wall);
        Probe.Begin(wall);

        Input.BeginFrame(Clock.UnscaledDeltaTime);
        Audio.Update(Clock.UnscaledDeltaTime);
        Ui.ProcessInput();
        RunPendingStarts();

        // A frame may run no fixed step or several, depending on the time saved up.
        Clock.AddFixedTime(Clock.DeltaTime);
        while (Clock.TryTakeFixedStep())
            RunFixedStep();
        Physics.Interpolate(Clock.DeltaTime);

        RunPendingStarts();
        RunUpdates(updaters, ComponentHooks.Update);
        Routines.RunPhase(RoutinePhase.Frame);
        RunDelayedDestroys();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        RunUpdates(lateUpdaters, ComponentHooks.LateUpdate);
        Routines.RunPhase(RoutinePhase.EndOfFrame);

        ProcessDestroys();
        if (SceneManager.HasPendingLoad)
        {
            SceneManager.PerformPendingLoad();
            // Unloading may queue further destructions, which would otherwise wait until the next
            // frame.
            ProcessDestroys();
        }
        // Compacting waits until here because RunUpdates walks these lists by index.
        updaters.Compact();
        fixedUpdaters.Compact();
        lateUpdaters.Compact();
        Probe.End();
        return !QuitRequested;
    }

    private void RunFixedStep()
    {
        Clock.InFixedStep = true;
        Assets.BeginFixedStep();
        RunPendingStarts();
        RunUpdates(fixedUpdaters, ComponentHooks.FixedUpdate);
        Physics.Step(Clock.FixedDeltaTime);
        Clock.FixedStepCount++;
        Assets.OnFixedStep();
        Routines.RunPhase(RoutinePhase.FixedStep);
        Clock.InFixedStep = false;
    }

    private void RunPendingStarts()
    {
        // Count is read again on each turn, so components woken by a Start are started in this
        // same pass. After a removal i-- makes the loop revisit the slot: removing index 2 moves
        // entry 3 there.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            Component c = pendingStart[i];
            if (c.Destroyed)
            {
                pendingStart.RemoveAt(i--);
                continue;
            }
            // Disabled components stay queued and start once they are active.
            if (!c.IsActiveAndEnabled)
                continue;
            // Dequeued and marked before the call, so a Start that throws is not retried.
            pendingStart.RemoveAt(i--);
            c.Started = true;
            try
            {
                c.InvokeStart();
            }
            catch (Exception e)
            {
                LogException(c, "Start", e);
            }
        }
    }

    private void RunUpdates(ComponentList list, ComponentHooks hook)
    {
        // The count is fixed up front, so components appended by a hook wait for a later pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (hook)
                {
                    case ComponentHooks.Update: c.InvokeUpdate(); break;
                    case ComponentHooks.FixedUpdate: c.InvokeFixedUpdate(); break;
                    default: c.InvokeLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                LogException(c, hook.ToString(), e);
            }
        }
    }

    private void RunDelayedDestroys()
    {
        // Walking backwards keeps RemoveAt from shifting unvisited entries; those due together are
        // therefore queued last-added first.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            // The margin absorbs rounding: an entry due at 2.0 fires at 1.9999995.
            if (delayedDestroys[i].At <= Clock.GameTimeExact + 1e-6)
            {
                SceneObject o = delayedDestroys[i].Obj;
                delayedDestroys.RemoveAt(i);
                ScheduleDestroy(o);
            }
        }
        for (int i = delayedComponentDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedComponentDestroys[i].At <= Clock.GameTimeExact + 1e-6)
            {
                Component c = delayedComponentDestroys[i].Component;
                delayedComponentDestroys.RemoveAt(i);
                // The object overload of ScheduleDestroy checks this state itself; the component
                // one only rejects duplicates in its queue.
                if (!c.Destroyed)
                    ScheduleDestroy(c);
            }
        }
    }
}
