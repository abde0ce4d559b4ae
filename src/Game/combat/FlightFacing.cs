using Broadside.Platform.Routines;
using Tessel.Utilities.Extensions;

namespace Game.Scripts.Play;

/// <summary>
/// A shot's facing in flight, kept by the shot and run again by each launch: from the frame after the launch on, the
/// shot turns each frame to face the way it moved since the frame before.
/// </summary>
internal sealed class FlightFacing(BulletController shot) : RoutineSteps
{
    private const int Face = 1;

    private bool normal;

    /// <summary>Makes the facing start afresh for a normal launch (<paramref name="normalLaunch"/>) or a boss attack's.</summary>
    public FlightFacing Restart(bool normalLaunch)
    {
        normal = normalLaunch;
        Rewind();
        return this;
    }

    /// <inheritdoc />
    protected override bool Run(int due)
    {
        switch (due)
        {
            case FirstStep:
                shot.BeginFacing();
                return Wait(WaitForNextFrame.Instance, Face);
            case Face:
                shot.FaceFlight(normal);
                return Wait(WaitForNextFrame.Instance, Face);
            default:
                return false;
        }
    }
}
