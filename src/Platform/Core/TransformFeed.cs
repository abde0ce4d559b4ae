using System.Runtime.CompilerServices;

namespace Broadside.Platform;

/// <summary>
/// The transforms that moved since their reader last took them, each listed once. For physics, a transform it watches
/// (<see cref="TransformInterest"/>) joins when it, a parent or its place in the tree changes; for the renderer, the
/// transform that changed joins when anything at or below it is watched, and the reader walks down from it. A
/// transform leaves when the reader takes it or nothing at or below it is watched any more. The reader walks
/// <see cref="Listed"/>, moving nothing meanwhile, and then clears the list.
/// </summary>
internal sealed class TransformFeed(TransformInterest interest)
{
    private Transform[] moved = new Transform[64];
    private int count;

    /// <summary>How many transforms wait to be taken.</summary>
    public int Count => count;

    /// <summary>How many times the list was emptied: what was put on it since keeps this number.</summary>
    public int Takes { get; private set; }

    /// <summary>Lists <paramref name="transform"/> unless it is listed already.</summary>
    public void Add(Transform transform)
    {
        ref var slot = ref transform.FeedSlot(interest);
        if (slot < 0) Append(transform, ref slot);
    }

    /// <summary>Lists <paramref name="transform"/>, known not to be listed, whose place for this feed is <paramref name="slot"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Append(Transform transform, ref int slot)
    {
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

    /// <summary>The listed transforms, in the order they joined; valid until the list changes.</summary>
    public ReadOnlySpan<Transform> Listed => moved.AsSpan(0, count);

    /// <summary>Empties the list once the reader has taken each listed transform off it itself, setting its place for
    /// this feed (<see cref="Transform.FeedSlot"/>) to -1 as it walked <see cref="Listed"/>.</summary>
    public void ClearTaken()
    {
        Array.Clear(moved, 0, count);
        count = 0;
        Takes++;
    }

    /// <summary>Takes every listed transform off the list.</summary>
    public void Clear()
    {
        foreach (var transform in Listed) transform.FeedSlot(interest) = -1;
        ClearTaken();
    }
}
