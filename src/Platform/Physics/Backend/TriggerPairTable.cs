using System.Runtime.CompilerServices;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// The overlapping trigger pairs, each in a numbered slot, found by the key of its two colliders. A pair takes the
/// slot freed last, or else the next unused one, so walking the slots in number order meets the pairs in a fixed
/// order that depends only on when pairs began and ended: the order ended pairs are told in. The tracker can then look
/// at a few pairs by slot (those of the bodies that moved) and still tell their ends in that order by sorting the slots.
/// </summary>
internal sealed class TriggerPairTable(int room)
{
    private readonly Dictionary<long, int> slotOf = new(room);
    private readonly Stack<int> freed = new(room);
    private TriggerPair[] slots = new TriggerPair[room];
    private int extent;

    /// <summary>The number of pairs.</summary>
    public int Count => slotOf.Count;

    /// <summary>The pair in a slot that holds one.</summary>
    public ref TriggerPair this[int slot] => ref slots[slot];

    /// <summary>The pair of <paramref name="key"/>, or a null reference when there is none.</summary>
    public ref TriggerPair Find(long key)
    {
        if (!slotOf.TryGetValue(key, out var slot)) return ref Unsafe.NullRef<TriggerPair>();
        return ref slots[slot];
    }

    /// <summary>Whether the pair of <paramref name="key"/> is in the table.</summary>
    public bool Contains(long key) => slotOf.ContainsKey(key);

    /// <summary>Puts a new pair in the slot freed last (or the next unused one) and returns the slot.</summary>
    public int Add(long key, in TriggerPair pair)
    {
        if (!freed.TryPop(out var slot))
        {
            if (extent == slots.Length) Array.Resize(ref slots, extent * 2);
            slot = extent++;
        }
        slotOf.Add(key, slot);
        slots[slot] = pair;
        return slot;
    }

    /// <summary>Takes the pair out of <paramref name="slot"/> and returns it; the slot is the next to be taken.</summary>
    public TriggerPair Remove(int slot)
    {
        var pair = slots[slot];
        slotOf.Remove(TriggerPair.KeyOf(pair.A, pair.B));
        slots[slot] = default;
        freed.Push(slot);
        return pair;
    }
}
