using Broadside.Platform;

/// <summary>
/// Ties a cannon to a deck slot: its level, its home slot and the slot it would merge into if let go now. A cannon's
/// level is also the kind of shot it fires.
/// </summary>
public class MergeItem : Component
{
    /// <summary>The cannon's level: the position of its template in the board's list of cannon templates.</summary>
    public int itemIdx;

    /// <summary>The cannon's home slot; empty until it is first bound.</summary>
    public MergeSlot? mySlot;

    /// <summary>The occupied slot the cannon would merge into if released now.</summary>
    public MergeSlot? otherSlot;

    /// <summary>Releasing the cannon now merges it into <see cref="otherSlot"/>.</summary>
    public bool canMerge;

    /// <summary>Set at the first binding; until then a free slot the cannon enters does not light its highlight.</summary>
    public bool firstCreated;

    /// <summary>The cannon was destroyed in battle.</summary>
    public bool dead;

    /// <summary>Makes <paramref name="slot"/> the cannon's home and stores the cannon there; the old home, if another,
    /// lets the cannon go and forgets its record, so the cannon belongs to exactly one slot at every moment.</summary>
    public void SetSlot(MergeSlot slot)
    {
        if (mySlot.IsAlive() && mySlot != slot) mySlot.Release(this);
        firstCreated = true;
        mySlot = slot;
        slot.SetOccupied(true, this);
    }
}
