namespace Broadside.Platform.Routines;

/// <summary>One pending call of a component's parameterless method by name; the scheduler reuses it once it is done.</summary>
internal sealed class DelayedCall
{
    public Component Owner { get; set; } = null!;

    public string MethodName { get; set; } = "";

    public Action<Component> Call { get; set; } = null!;

    public double DueTime { get; set; }

    public float RepeatRate { get; set; }

    public int ScheduledFrame { get; set; }

    public bool IsCancelled { get; set; }

    /// <summary>True while the call waits in the scheduler's queue (not while it is being run).</summary>
    public bool IsQueued { get; set; }

    /// <summary>True while the call is done with and waits among the scheduler's spare calls.</summary>
    public bool IsSpare { get; set; }
}
