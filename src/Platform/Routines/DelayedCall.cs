namespace Broadside.Platform.Routines;

/// <summary>One pending call of a component's parameterless method by name.</summary>
internal sealed class DelayedCall
{
    public required Component Owner { get; init; }

    public required string MethodName { get; init; }

    public required Action<Component> Call { get; init; }

    public double DueTime { get; set; }

    public float RepeatRate { get; init; }

    public int ScheduledFrame { get; set; }

    public bool IsCancelled { get; set; }

    /// <summary>True while the call waits in the scheduler's queue (not while it is being run).</summary>
    public bool IsQueued { get; set; }
}
