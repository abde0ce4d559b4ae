using System.Diagnostics;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;

namespace Broadside.Bench;

/// <summary>The benchmark scene built from our components and stepped through <see cref="PhysicsWorld.Simulate"/>.</summary>
internal sealed class PhysicsEnginePile : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { Seed = 1 });
    private readonly PhysicsWorld world;
    private readonly List<Rigidbody> boxes = [];
    private readonly List<PhysicsVolumeCounter> counters = [];
    private long stepStartBytes;
    private long stepStartTicks;

    public PhysicsEnginePile()
    {
        world = engine.Service<PhysicsWorld>();
        // Jitter2 announces the start and end of its own step: what happens in between is Jitter2's, not ours.
        var jitter = world.Simulation.Jitter;
        jitter.PreStep += _ =>
        {
            stepStartTicks = Stopwatch.GetTimestamp();
            stepStartBytes = GC.GetAllocatedBytesForCurrentThread();
        };
        jitter.PostStep += _ =>
        {
            JitterBytes += GC.GetAllocatedBytesForCurrentThread() - stepStartBytes;
            JitterTicks += Stopwatch.GetTimestamp() - stepStartTicks;
        };
        var deck = new GameObject("deck");
        deck.Transform.Position = PhysicsBenchLayout.DeckCentre;
        deck.AddComponent<BoxCollider>().Size = PhysicsBenchLayout.DeckSize;
        foreach (var (centre, size) in PhysicsBenchLayout.Walls)
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = centre;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        for (var i = 0; i < PhysicsBenchLayout.Volumes; i++)
        {
            var volume = Add($"volume {i}", PhysicsBenchLayout.Volume(i), PhysicsBenchLayout.VolumeSize, kinematic: true, trigger: true);
            counters.Add(volume.GameObject.AddComponent<PhysicsVolumeCounter>());
        }
        for (var i = 0; i < PhysicsBenchLayout.Boxes; i++)
        {
            boxes.Add(Add($"box {i}", PhysicsBenchLayout.BoxStarts[i], PhysicsBenchLayout.BoxSize, kinematic: false, trigger: false));
        }
    }

    /// <summary>The bytes allocated inside Jitter2's own steps so far.</summary>
    public long JitterBytes { get; private set; }

    /// <summary>The stopwatch ticks spent inside Jitter2's own steps so far.</summary>
    public long JitterTicks { get; private set; }

    public void Step() => world.Simulate(PhysicsBenchLayout.Dt);

    /// <summary>Puts every box back at its start, at rest, as the game would by moving their transforms.</summary>
    public void Reset()
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            box.Transform.SetPositionAndRotation(PhysicsBenchLayout.BoxStarts[i], Quaternion.Identity);
            box.Velocity = Vector3.Zero;
            box.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The sum of the boxes' transform positions.</summary>
    public Vector3 Checksum()
    {
        var sum = Vector3.Zero;
        foreach (var box in boxes) sum += box.Transform.Position;
        return sum;
    }

    /// <summary>How many boxes the volumes hold now.</summary>
    public int BoxesInVolumes() => counters.Sum(c => c.Inside);

    /// <summary>True when every box sleeps.</summary>
    public bool AllAsleep()
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].IsAwake) return false;
        }
        return true;
    }

    /// <summary>How many boxes fell below the deck's top.</summary>
    public int BoxesOffDeck() => boxes.Count(b => PhysicsBenchLayout.IsOffDeck(b.Transform.Position));

    public void Dispose() => engine.Dispose();

    private static Rigidbody Add(string name, Vector3 position, Vector3 size, bool kinematic, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return body;
    }
}
