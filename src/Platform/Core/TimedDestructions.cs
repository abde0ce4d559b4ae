using Broadside.Platform.Routines;

namespace Broadside.Platform;

/// <summary>
/// Destructions asked for with a delay, waiting in a priority queue by due time in scaled game time, so a frame
/// costs only the destructions that fall due in it, however many wait. Those due in one frame are handed over in the
/// order they were asked for.
/// </summary>
internal sealed class TimedDestructions
{
    private readonly PriorityQueue<EngineObject, DueOrder> queue = new();
    private readonly List<(EngineObject Target, long Sequence)> due = [];
    private long sequence;

    public void Add(EngineObject target, double dueTime) => queue.Enqueue(target, new DueOrder(dueTime, sequence++));

    /// <summary>Moves every destruction whose time <paramref name="time"/> has reached to <paramref name="destroyNow"/>,
    /// in the order they were asked for.</summary>
    public void TakeDue(Time time, List<EngineObject> destroyNow)
    {
        while (queue.TryPeek(out var target, out var order) && time.HasReached(order.DueTime, realTime: false))
        {
            queue.Dequeue();
            due.Add((target, order.Sequence));
        }
        if (due.Count == 0) return;
        // An insertion sort: what falls due in one frame is few, and mostly in order already.
        for (var i = 1; i < due.Count; i++)
        {
            var entry = due[i];
            var j = i - 1;
            for (; j >= 0 && due[j].Sequence > entry.Sequence; j--) due[j + 1] = due[j];
            due[j + 1] = entry;
        }
        foreach (var (target, _) in due) destroyNow.Add(target);
        due.Clear();
    }
}
