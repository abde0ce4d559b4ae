using System.Collections;

namespace Broadside.Platform.Routines;

/// <summary>A running timed routine, as returned by <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> frames = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        frames.Push(body);
    }

    /// <summary>The component that runs the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine returns or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal RoutineWait Wait { get; set; }

    internal double DueTime { get; set; }

    internal int YieldFrame { get; set; }

    internal long YieldStep { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    internal Stack<IEnumerator> Frames => frames;

    internal void Finish()
    {
        IsRunning = false;
        Condition = null;
        Awaited = null;
        frames.Clear();
    }
}
