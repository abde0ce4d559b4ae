using System.Collections;

namespace Broadside.Platform.Routines;

/// <summary>
/// Runs the engine's timed routines. A routine runs at once up to its first wait; afterwards it resumes in the
/// timers phase of a later frame (or after a later physics step), in the order the routines were started.
/// </summary>
internal sealed class RoutineScheduler(Engine engine)
{
    private static readonly Predicate<Routine> IsFinished = static r =>
    {
        if (r.IsRunning) return false;
        r.IsListed = false;
        return true;
    };

    private readonly List<Routine> running = [];
    private long physicsSteps;
    private bool endedDuringPass;

    /// <summary>Starts <paramref name="body"/> for <paramref name="owner"/>, in <paramref name="reuse"/> (one of the
    /// owner's handles, stopped first if it still runs) when given, else in a new handle.</summary>
    public Routine Start(Component owner, IEnumerator body, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        // A handle whose own body is running at this moment (restarting itself) cannot take a new one.
        var routine = reuse is { IsAdvancing: false } ? Reclaim(reuse, body) : NewRoutine(owner, body, reuse);
        if (!owner.IsActiveAndEnabled)
        {
            engine.Log.Warning($"Routine not started: '{owner.Name}' ({owner.GetType().Name}) is not active and enabled.");
            routine.Finish();
            return routine;
        }
        running.Add(routine);
        routine.IsListed = true;
        (owner.Routines ??= []).Add(routine);
        Advance(routine);
        return routine;
    }

    private Routine NewRoutine(Component owner, IEnumerator body, Routine? replaced)
    {
        if (replaced is { IsRunning: true }) End(replaced);
        return new Routine(owner, body);
    }

    // An old handle takes the new body; its place in the running list, kept until the pass ends, is left vacant so
    // that the new run resumes in the order of its start, and once a pass.
    private Routine Reclaim(Routine routine, IEnumerator body)
    {
        if (routine.IsRunning) End(routine);
        if (routine.IsListed)
        {
            running[running.IndexOf(routine)] = Routine.Vacant;
            routine.IsListed = false;
        }
        routine.Begin(body);
        return routine;
    }

    public void Stop(Component owner, Routine? routine)
    {
        if (routine is null || routine.Owner != owner || !routine.IsRunning) return;
        End(routine);
    }

    public void StopAll(Component owner)
    {
        var own = owner.Routines;
        if (own is null) return;
        for (var i = own.Count - 1; i >= 0; i--) End(own[i]);
    }

    /// <summary>Called by the engine at the start of each physics step.</summary>
    public void BeginPhysicsStep() => physicsSteps++;

    /// <summary>Resumes the routines waiting for the physics step that has just run.</summary>
    public void ResumePhysicsWaiters()
    {
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.Wait == RoutineWait.PhysicsStep && physicsSteps > routine.YieldStep) Advance(routine);
        }
    }

    /// <summary>Frame phase 6: resumes the routines whose frame, time or condition has come.</summary>
    public void ResumeFrameWaiters()
    {
        var time = engine.Time;
        endedDuringPass = false;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && time.FrameCount > routine.YieldFrame && IsDue(routine, time)) Advance(routine);
        }
        // A routine waiting for one that ended later in the pass resumes in this frame too, whichever was started first.
        while (endedDuringPass)
        {
            endedDuringPass = false;
            for (var i = 0; i < running.Count; i++)
            {
                var routine = running[i];
                if (routine is { IsRunning: true, Wait: RoutineWait.OtherRoutine } && time.FrameCount > routine.YieldFrame &&
                    !routine.Awaited!.IsRunning) Advance(routine);
            }
        }
        running.RemoveAll(IsFinished);
    }

    private static bool IsDue(Routine routine, Time time) => routine.Wait switch
    {
        RoutineWait.NextFrame => true,
        RoutineWait.PhysicsStep => false,
        RoutineWait.ScaledSeconds => time.HasReached(routine.DueTime, realTime: false),
        RoutineWait.RealSeconds => time.HasReached(routine.DueTime, realTime: true),
        RoutineWait.Until => routine.Condition!(),
        RoutineWait.While => !routine.Condition!(),
        RoutineWait.OtherRoutine => !routine.Awaited!.IsRunning,
        _ => true,
    };

    private void Advance(Routine routine)
    {
        routine.IsAdvancing = true;
        try
        {
            StepOn(routine);
        }
        finally
        {
            routine.IsAdvancing = false;
        }
    }

    private void StepOn(Routine routine)
    {
        var frames = routine.Frames;
        while (routine.IsRunning && frames.Count > 0)
        {
            var top = frames.Peek();
            if (!top.MoveNext())
            {
                frames.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                frames.Push(nested);
                continue;
            }
            Suspend(routine, top.Current);
            return;
        }
        if (routine.IsRunning) End(routine);
    }

    private void Suspend(Routine routine, object? instruction)
    {
        var time = engine.Time;
        routine.YieldFrame = time.FrameCount;
        routine.YieldStep = physicsSteps;
        routine.Condition = null;
        routine.Awaited = null;
        switch (instruction)
        {
            case WaitForPhysicsStep:
                routine.Wait = RoutineWait.PhysicsStep;
                break;
            case WaitForSeconds seconds:
                routine.Wait = RoutineWait.ScaledSeconds;
                routine.DueTime = time.GameTimeExact + seconds.Seconds;
                break;
            case WaitForRealSeconds seconds:
                routine.Wait = RoutineWait.RealSeconds;
                routine.DueTime = time.RealTimeExact + seconds.Seconds;
                break;
            case WaitUntil until:
                routine.Wait = RoutineWait.Until;
                routine.Condition = until.Condition;
                break;
            case WaitWhile whileTrue:
                routine.Wait = RoutineWait.While;
                routine.Condition = whileTrue.Condition;
                break;
            case Routine other when other != routine:
                routine.Wait = RoutineWait.OtherRoutine;
                routine.Awaited = other;
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private void End(Routine routine)
    {
        endedDuringPass = true;
        routine.Finish();
        routine.Owner.Routines?.Remove(routine);
    }
}
