using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

/// <summary>Writes each contact call it receives ("name: enter other") into its engine's <see cref="ContactJournal"/>.</summary>
public sealed class ContactProbe : Component, ITriggerListener, ICollisionListener
{
    /// <summary>Runs after each call is written.</summary>
    public Action? AfterCall { get; set; }

    /// <summary>The object's position seen during the last call.</summary>
    public Vector3? PositionAtCall { get; private set; }

    /// <summary>What the last collision call reported.</summary>
    public CollisionSnapshot? LastCollision { get; private set; }

    public void OnTriggerEnter(Collider other) => Write("enter", other);

    public void OnTriggerExit(Collider other) => Write("exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        LastCollision = new CollisionSnapshot(collision.Collider, collision.Rigidbody, collision.Point, collision.Normal, collision.RelativeVelocity);
        Write("hit", collision.Collider);
    }

    private void Write(string kind, Collider other)
    {
        PositionAtCall = Transform.Position;
        var line = $"{GameObject.Name}: {kind} {other.GameObject.Name}";
        Engine.Service<ContactJournal>().Lines.Add(line);
        AfterCall?.Invoke();
    }
}
