using System.Numerics;
using Broadside.Platform.Physics.Backend;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Broadside.Bench;

/// <summary>The benchmark scene built on Jitter2 alone, with the settings our world gives its Jitter2 world.</summary>
internal sealed class PhysicsRawPile : IDisposable
{
    private readonly World world = new() { SubstepCount = SimulationWorld.Substeps, SolveMode = SolveMode.Deterministic };
    private readonly List<RigidBody> boxes = [];

    public PhysicsRawPile()
    {
        Add(PhysicsBenchLayout.DeckCentre, PhysicsBenchLayout.DeckSize, MotionType.Static);
        foreach (var (centre, size) in PhysicsBenchLayout.Walls) Add(centre, size, MotionType.Static);
        for (var i = 0; i < PhysicsBenchLayout.Volumes; i++)
        {
            Add(PhysicsBenchLayout.Volume(i), PhysicsBenchLayout.VolumeSize, MotionType.Kinematic).Tag = PhysicsVolumeFilter.VolumeTag;
        }
        foreach (var start in PhysicsBenchLayout.BoxStarts) boxes.Add(Add(start, PhysicsBenchLayout.BoxSize, MotionType.Dynamic));
        world.BroadPhaseFilter = new PhysicsVolumeFilter();
    }

    public void Step() => world.Step(PhysicsBenchLayout.Dt, multiThread: false);

    /// <summary>Puts every box back at its start, at rest.</summary>
    public void Reset()
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            box.Position = PhysicsBenchLayout.BoxStarts[i];
            box.Orientation = JQuaternion.Identity;
            box.Velocity = JVector.Zero;
            box.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>The sum of the boxes' positions, to compare the two runs' results.</summary>
    public Vector3 Checksum()
    {
        var sum = Vector3.Zero;
        foreach (var box in boxes) sum += box.Position;
        return sum;
    }

    /// <summary>True when every box sleeps.</summary>
    public bool AllAsleep()
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].IsActive) return false;
        }
        return true;
    }

    /// <summary>How many boxes fell below the deck's top.</summary>
    public int BoxesOffDeck() => boxes.Count(b => PhysicsBenchLayout.IsOffDeck(b.Position));

    public void Dispose() => world.Dispose();

    private RigidBody Add(Vector3 position, Vector3 size, MotionType motion) => JitterBox.Add(world, position, size, motion);
}
