/// <summary>A pool line for cannons, shaped like the others. No pool is built from it: cannons are made directly.</summary>
public class MergePoolItem
{
    /// <summary>How many copies such a pool would make.</summary>
    public int amountToPool;

    /// <summary>The cannon template such a pool would copy.</summary>
    public MergeItem? objectToPool;

    /// <summary>Kept in the configuration; pools never grow.</summary>
    public bool shouldExpand;
}
