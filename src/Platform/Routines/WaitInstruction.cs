namespace Broadside.Platform.Routines;

/// <summary>
/// What a timed routine waits for when it yields. Wait objects hold no state of their own, so a routine can
/// create one once and yield it again and again without allocating. Yielding <c>null</c> waits for the next frame;
/// yielding a <see cref="Routine"/> waits for it to end; yielding an iterator runs it as a nested routine.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}
