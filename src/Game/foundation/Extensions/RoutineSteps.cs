using System.Collections;

namespace Tessel.Utilities.Extensions;

/// <summary>
/// A routine body written as numbered steps instead of an iterator, so that one object can run again and again without
/// allocating: each <see cref="MoveNext"/> runs the step that is due and tells what it waits for before the next one.
/// An owner restarts it with <see cref="Rewind"/> once the routine that ran it has ended.
/// </summary>
internal abstract class RoutineSteps : IEnumerator
{
    /// <summary>The step run first.</summary>
    protected const int FirstStep = 0;

    // Marks a body that has returned.
    private const int Finished = -1;

    private int step;
    private bool goesOn;

    /// <summary>What the routine waits for: the wait instruction of the step just run.</summary>
    public object? Current { get; private set; }

    /// <summary>Runs the step that is due, and those that follow it without a wait; false once the body has returned.</summary>
    public bool MoveNext()
    {
        while (true)
        {
            var due = step;
            step = Finished;
            Current = null;
            goesOn = false;
            var waits = Run(due);
            if (!goesOn) return waits;
        }
    }

    /// <summary>Not supported: a body starts again through its owner, with the values of the new run.</summary>
    public void Reset() => throw new NotSupportedException("A routine's steps start again through their owner.");

    /// <summary>Runs the step <paramref name="due"/>: true when it waits (<see cref="Wait"/>), false when the body
    /// returns, or what <see cref="GoOn"/> gives when the next step follows at once.</summary>
    protected abstract bool Run(int due);

    /// <summary>Runs <paramref name="next"/> at once, without a wait.</summary>
    protected bool GoOn(int next)
    {
        step = next;
        goesOn = true;
        return false;
    }

    /// <summary>Waits for <paramref name="instruction"/>, then runs <paramref name="next"/>.</summary>
    protected bool Wait(object? instruction, int next)
    {
        Current = instruction;
        step = next;
        return true;
    }

    /// <summary>Makes the body start from its first step on the next <see cref="MoveNext"/>.</summary>
    protected void Rewind()
    {
        step = FirstStep;
        Current = null;
    }
}
