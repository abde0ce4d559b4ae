/*
 * Wraps one simulation world and the contact log listening to it, so that a test can build a scene
 * in a few calls. The shape helpers wrap a geometry in a named collider and pass it to Body, which
 * creates the body unrotated and attaches it. The names come back in the log's lines, and Step
 * then advances the world in fixed steps.
 */
using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

/// <summary>A backend world with a contact log and helpers to put named bodies into it.</summary>
internal sealed class BackendScene : IDisposable
{
    public const float Dt = 0.032f;

    /// <summary>
    /// Null means earth gravity, so a weightless scene has to pass Vector3.Zero explicitly.
    /// </summary>
    public BackendScene(Vector3? gravity = null)
    {
        // Log is already set here, because property initialisers run before the constructor body.
        World = new SimulationWorld { Listener = Log };
        World.Gravity = gravity ?? new Vector3(0f, -9.81f, 0f);
    }

    public SimulationWorld World { get; }

    public ContactLog Log { get; } = new();

    public SimulationBody Body(BodyKind kind, Vector3 position, params SimulationCollider[] colliders)
    {
        var body = World.CreateBody(kind, position, Quaternion.Identity);
        foreach (var collider in colliders) body.Attach(collider);
        return body;
    }

    public SimulationBody Box(string name, BodyKind kind, Vector3 position, Vector3? size = null, bool trigger = false) =>
        Body(kind, position, Collider(name, ColliderGeometry.Box(size ?? Vector3.One), trigger));

    public SimulationBody Sphere(string name, BodyKind kind, Vector3 position, float radius = 0.5f, bool trigger = false) =>
        Body(kind, position, Collider(name, ColliderGeometry.Sphere(radius), trigger));

    /// <summary>A large static slab whose top face is the plane y = 0.</summary>
    public SimulationBody Ground(string name = "ground") => Box(name, BodyKind.Static, new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));

    public static SimulationCollider Collider(string name, ColliderGeometry geometry, bool trigger = false) =>
        new(geometry) { Owner = name, IsTrigger = trigger };

    public void Step(int count = 1)
    {
        // Time passes only in whole steps: 10 of them make 0.32 s.
        for (var i = 0; i < count; i++) World.Step(Dt);
    }

    public void Dispose() => World.Dispose();
}
