namespace Broadside.Platform.Routines;

/// <summary>What a suspended routine is waiting for.</summary>
internal enum RoutineWait
{
    NextFrame,
    PhysicsStep,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    OtherRoutine,
}
