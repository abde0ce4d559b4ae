namespace Broadside.Platform;

/// <summary>
/// The transforms that moved since their reader last took them, each listed once: a transform watched by the reader
/// (<see cref="TransformInterest"/>) joins when it goes stale (it, a parent or its place in the tree changed), and
/// leaves when the reader takes it or stops watching it. The reader takes them in no particular order.
/// </summary>
internal sealed class TransformFeed(TransformInterest interest)
{
    private Transform[] moved = new Transform[64];
    private int count;

    /// <summary>The reader of this feed.</summary>
    public TransformInterest Interest => interest;

    /// <summary>How many transforms wait to be taken.</summary>
    public int Count => count;

    /// <summary>Lists <paramref name="transform"/> unless it is listed already.</summary>
    public void Add(Transform transform)
    {
        ref var slot = ref transform.FeedSlot(interest);
        if (slot >= 0) return;
        if (count == moved.Length) Array.Resize(ref moved, count * 2);
        slot = count;
        moved[count++] = transform;
    }

    /// <summary>Takes <paramref name="transform"/> off the list, if it is on it; the last one fills its place.</summary>
    public void Remove(Transform transform)
    {
        ref var slot = ref transform.FeedSlot(interest);
        if (slot < 0) return;
        var last = moved[--count];
        moved[slot] = last;
        last.FeedSlot(interest) = slot;
        moved[count] = null!;
        slot = -1;
    }

    /// <summary>Takes one listed transform off the list; false when none is left.</summary>
    public bool TryTake(out Transform transform)
    {
        if (count == 0)
        {
            transform = null!;
            return false;
        }
        transform = moved[--count];
        moved[count] = null!;
        transform.FeedSlot(interest) = -1;
        return true;
    }
}
