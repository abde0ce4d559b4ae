using System.Collections;

namespace Broadside.Platform.Routines;

/// <summary>A running timed routine, as returned by <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    // The routines a component with a handle made ready may run at once before its list of them grows.
    private const int IdleRoom = 4;

    private readonly Stack<IEnumerator> frames = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        frames.Push(body);
    }

    // A handle that runs nothing.
    private Routine(Component? owner)
    {
        Owner = owner!;
        IsRunning = false;
    }

    /// <summary>A finished routine of no component, which holds the place of a restarted one in the running list.</summary>
    internal static Routine Vacant { get; } = new(null);

    /// <summary>The component that runs the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine returns or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True while the scheduler's running list holds the routine (until the pass after it ends).</summary>
    internal bool IsListed { get; set; }

    /// <summary>True while the scheduler runs the routine's body.</summary>
    internal bool IsAdvancing { get; set; }

    internal RoutineWait Wait { get; set; }

    internal double DueTime { get; set; }

    internal int YieldFrame { get; set; }

    internal long YieldStep { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    internal Stack<IEnumerator> Frames => frames;

    /// <summary>
    /// Runs <paramref name="body"/> on the same component in this handle, as <see cref="Component.StartRoutine"/> would
    /// in a new one, so that a component firing the same kind of routine again and again allocates nothing. This handle
    /// is stopped first if it still runs. It counts as a routine started now: it resumes after the routines started
    /// before it. Restart only a handle the component keeps to itself: a routine waiting for the old run to end waits
    /// for the new one instead.
    /// </summary>
    /// <returns>This handle, running the new body (or finished at once, as from <see cref="Component.StartRoutine"/>,
    /// when the component is not active and enabled).</returns>
    public Routine Restart(IEnumerator body) => Owner.Engine.Routines.Start(Owner, body, this);

    /// <summary>A handle of <paramref name="owner"/> that runs nothing yet, made ready (when the component is made, say)
    /// so that even its first <see cref="Restart"/> allocates nothing.</summary>
    public static Routine Idle(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.Routines ??= new List<Routine>(IdleRoom);
        return new Routine(owner);
    }

    internal void Begin(IEnumerator body)
    {
        IsRunning = true;
        frames.Push(body);
    }

    internal void Finish()
    {
        IsRunning = false;
        Condition = null;
        Awaited = null;
        frames.Clear();
    }
}
