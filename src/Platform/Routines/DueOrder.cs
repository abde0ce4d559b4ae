namespace Broadside.Platform.Routines;

/// <summary>The order things fall due in: by due time, and in the order they were queued at equal times.</summary>
internal readonly record struct DueOrder(double DueTime, long Sequence) : IComparable<DueOrder>
{
    public int CompareTo(DueOrder other)
    {
        var byTime = DueTime.CompareTo(other.DueTime);
        return byTime != 0 ? byTime : Sequence.CompareTo(other.Sequence);
    }
}
