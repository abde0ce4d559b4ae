namespace Broadside.Platform.Routines;

/// <summary>
/// Delayed calls by method name, in scaled game time. Due calls run in the timers phase, earliest due first, on the
/// first frame after the one that scheduled them whose game time has reached their due time.
/// A call outlives the disabling of its component and ends with its destruction.
/// </summary>
internal sealed class DelayedCallScheduler(Engine engine)
{
    private readonly List<DelayedCall> pending = [];
    private readonly List<DelayedCall> dueBatch = [];

    public void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var call = ComponentMethods.Find(owner.GetType(), methodName);
        if (call is null)
        {
            engine.Log.Error($"Delayed call '{owner.GetType().Name}.{methodName}' not scheduled: no parameterless method of that name.");
            return;
        }
        Insert(new DelayedCall
        {
            Owner = owner,
            MethodName = methodName,
            Call = call,
            DueTime = engine.Time.GameTimeExact + Math.Max(0f, delay),
            RepeatRate = repeatRate,
            ScheduledFrame = engine.Time.FrameCount,
        });
    }

    public void CancelAll(Component owner, string? methodName)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var call = pending[i];
            if (call.Owner != owner || (methodName is not null && call.MethodName != methodName)) continue;
            call.IsCancelled = true;
            pending.RemoveAt(i);
        }
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var call in pending)
        {
            if (call.Owner == owner && (methodName is null || call.MethodName == methodName)) return true;
        }
        return false;
    }

    /// <summary>Frame phase 6: runs every call that is due.</summary>
    public void RunDue()
    {
        var time = engine.Time;
        for (var i = 0; i < pending.Count && time.HasReached(pending[i].DueTime, realTime: false); i++)
        {
            if (pending[i].ScheduledFrame < time.FrameCount) dueBatch.Add(pending[i]);
        }
        if (dueBatch.Count == 0) return;
        foreach (var call in dueBatch) pending.Remove(call);
        foreach (var call in dueBatch)
        {
            if (call.IsCancelled || call.Owner.IsDestroyed) continue;
            if (call.RepeatRate > 0)
            {
                // Due within the tolerance of this frame counts as due at it, so rounding never adds up over repeats.
                if (Math.Abs(time.GameTimeExact - call.DueTime) < Time.DueTolerance) call.DueTime = time.GameTimeExact;
                call.DueTime += call.RepeatRate;
                call.ScheduledFrame = time.FrameCount;
                Insert(call);
            }
            call.Call(call.Owner);
        }
        dueBatch.Clear();
    }

    private void Insert(DelayedCall call)
    {
        var index = pending.Count;
        while (index > 0 && pending[index - 1].DueTime > call.DueTime) index--;
        pending.Insert(index, call);
    }
}
