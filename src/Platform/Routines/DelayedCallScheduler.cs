namespace Broadside.Platform.Routines;

/// <summary>
/// Delayed calls by method name, in scaled game time. Due calls run in the timers phase, earliest due first, on the
/// first frame after the one that scheduled them whose game time has reached their due time.
/// A call outlives the disabling of its component and ends with its destruction.
/// </summary>
/// <remarks>
/// The calls wait in a priority queue by due time, so a frame costs only the calls that fall due in it, however many
/// wait. Each component's calls are also listed by owner, for cancelling and asking; a cancelled call stays in the
/// queue, marked, until it comes up or the queue is rebuilt without the cancelled ones once they are most of it.
/// A call that is done with (run for the last time, or cancelled and out of the queue) and an owner's emptied list are
/// kept for the next calls scheduled, so that scheduling allocates nothing once a game has warmed up.
/// </remarks>
internal sealed class DelayedCallScheduler(Engine engine)
{
    // Below this many cancelled calls in the queue, rebuilding it costs more than leaving them to come up.
    private const int CancelledWorthRebuilding = 64;

    // Room for the calls of a busy battle from the start, and as many spare calls and lists made ready, so that even
    // the first volley of a game schedules without allocating.
    private const int CallRoom = 128;

    // Room in each owner's list of pending calls: a cannon firing in pairs has the hiding of its muzzle flash pending
    // for each of its last several shots at once.
    private const int OwnerCallRoom = 16;

    private readonly PriorityQueue<DelayedCall, DueOrder> queue = new(CallRoom);
    private readonly Dictionary<Component, List<DelayedCall>> byOwner = new(CallRoom, ReferenceEqualityComparer.Instance);
    private readonly List<DelayedCall> dueBatch = new(CallRoom);
    private readonly List<(DelayedCall Call, DueOrder Order)> heldBack = new(CallRoom);
    private readonly List<(DelayedCall, DueOrder)> kept = [];
    private readonly Stack<DelayedCall> spareCalls = Spares(static () => new DelayedCall { IsSpare = true });
    private readonly Stack<List<DelayedCall>> spareLists = Spares(static () => new List<DelayedCall>(OwnerCallRoom));
    private long sequence;
    private int cancelledInQueue;

    public void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var call = ComponentMethods.Find(owner.GetType(), methodName);
        if (call is null)
        {
            engine.Log.Error($"Delayed call '{owner.GetType().Name}.{methodName}' not scheduled: no parameterless method of that name.");
            return;
        }
        var delayed = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        delayed.IsSpare = false;
        delayed.IsCancelled = false;
        delayed.Owner = owner;
        delayed.MethodName = methodName;
        delayed.Call = call;
        delayed.DueTime = engine.Time.GameTimeExact + Math.Max(0f, delay);
        delayed.RepeatRate = repeatRate;
        delayed.ScheduledFrame = engine.Time.FrameCount;
        if (!byOwner.TryGetValue(owner, out var calls)) byOwner[owner] = calls = spareLists.Count > 0 ? spareLists.Pop() : [];
        calls.Add(delayed);
        Enqueue(delayed);
    }

    public void CancelAll(Component owner, string? methodName)
    {
        if (!byOwner.TryGetValue(owner, out var calls)) return;
        for (var i = calls.Count - 1; i >= 0; i--)
        {
            var call = calls[i];
            if (methodName is not null && call.MethodName != methodName) continue;
            call.IsCancelled = true;
            if (call.IsQueued) cancelledInQueue++;
            calls.RemoveAt(i);
        }
        if (calls.Count == 0) RetireList(owner, calls);
        if (cancelledInQueue >= CancelledWorthRebuilding && cancelledInQueue * 2 > queue.Count) RebuildWithoutCancelled();
    }

    public bool IsPending(Component owner, string? methodName)
    {
        if (!byOwner.TryGetValue(owner, out var calls)) return false;
        foreach (var call in calls)
        {
            if (methodName is null || call.MethodName == methodName) return true;
        }
        return false;
    }

    /// <summary>Frame phase 6: runs every call that is due.</summary>
    public void RunDue()
    {
        var time = engine.Time;
        while (queue.TryPeek(out var call, out var order) && time.HasReached(order.DueTime, realTime: false))
        {
            queue.Dequeue();
            call.IsQueued = false;
            if (call.IsCancelled)
            {
                cancelledInQueue--;
                Retire(call);
                continue;
            }
            // Scheduled during this frame: due, but it waits for the next frame, in its place.
            if (call.ScheduledFrame >= time.FrameCount) heldBack.Add((call, order));
            else dueBatch.Add(call);
        }
        foreach (var (call, order) in heldBack)
        {
            call.IsQueued = true;
            queue.Enqueue(call, order);
        }
        heldBack.Clear();
        if (dueBatch.Count == 0) return;

        foreach (var call in dueBatch)
        {
            if (call.IsCancelled) continue;
            if (call.Owner.IsDestroyed)
            {
                Forget(call);
                continue;
            }
            if (call.RepeatRate > 0)
            {
                // Due within the tolerance of this frame counts as due at it, so rounding never adds up over repeats.
                if (Math.Abs(time.GameTimeExact - call.DueTime) < Time.DueTolerance) call.DueTime = time.GameTimeExact;
                call.DueTime += call.RepeatRate;
                call.ScheduledFrame = time.FrameCount;
                Enqueue(call);
            }
            else
            {
                Forget(call);
            }
            call.Call(call.Owner);
        }
        // What ran for the last time, or was cancelled or orphaned before its turn, is done with.
        foreach (var call in dueBatch)
        {
            if (!call.IsQueued) Retire(call);
        }
        dueBatch.Clear();
    }

    private void Enqueue(DelayedCall call)
    {
        call.IsQueued = true;
        queue.Enqueue(call, new DueOrder(call.DueTime, sequence++));
    }

    // A call that ran for the last time, or whose owner is gone, leaves its owner's list.
    private void Forget(DelayedCall call)
    {
        if (!byOwner.TryGetValue(call.Owner, out var calls)) return;
        calls.Remove(call);
        if (calls.Count == 0) RetireList(call.Owner, calls);
    }

    private void RetireList(Component owner, List<DelayedCall> calls)
    {
        byOwner.Remove(owner);
        spareLists.Push(calls);
    }

    // A call that is in no queue, batch or owner's list any more; one retired twice is kept once.
    private void Retire(DelayedCall call)
    {
        if (call.IsSpare) return;
        call.IsSpare = true;
        call.Owner = null!;
        call.Call = null!;
        spareCalls.Push(call);
    }

    private void RebuildWithoutCancelled()
    {
        foreach (var (call, order) in queue.UnorderedItems)
        {
            if (!call.IsCancelled)
            {
                kept.Add((call, order));
                continue;
            }
            call.IsQueued = false;
            // A cancelled call that is also in the batch being run is retired with the batch.
            if (!dueBatch.Contains(call)) Retire(call);
        }
        queue.Clear();
        queue.EnqueueRange(kept);
        kept.Clear();
        cancelledInQueue = 0;
    }

    private static Stack<T> Spares<T>(Func<T> make)
    {
        var spares = new Stack<T>(CallRoom);
        for (var i = 0; i < CallRoom; i++) spares.Push(make());
        return spares;
    }
}
