using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

/// <summary>An engine with its physics world and helpers to build objects with bodies, colliders and probes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.032f;

    public PhysicsScene()
    {
        Engine = new Engine();
        World = Engine.Service<PhysicsWorld>();
        Journal = Engine.Service<ContactJournal>();
    }

    public Engine Engine { get; }

    public PhysicsWorld World { get; }

    public ContactJournal Journal { get; }

    /// <summary>An object with a probe and a box collider; with a body when <paramref name="kinematic"/> is set.</summary>
    public GameObject Box(string name, Vector3 position, bool? kinematic = null, bool trigger = false, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<ContactProbe>();
        if (kinematic is { } isKinematic) go.AddComponent<Rigidbody>().IsKinematic = isKinematic;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A static slab whose top face is the plane y = 0.</summary>
    public GameObject Ground() => Box("ground", new Vector3(0f, -0.5f, 0f), size: new Vector3(50f, 1f, 50f));

    public void Simulate(int steps = 1)
    {
        for (var i = 0; i < steps; i++) World.Simulate(Dt);
    }

    public void Dispose() => Engine.Dispose();
}
