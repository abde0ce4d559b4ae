using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Turns the contact pairs Jitter2 starts during a step into queued collision begins: one per pair of solid
/// colliders, while at least one of the bodies is dynamic. Jitter2 raises the start on both bodies; only the event
/// of the pair's first body is kept.
/// </summary>
internal sealed class CollisionRecorder(ContactEventQueue events)
{
    /// <summary>Listens to the contact starts of a body's Jitter2 body.</summary>
    public void Watch(RigidBody rigid) => rigid.BeginCollide += arbiter =>
    {
        if (arbiter.Body1 == rigid) Record(arbiter);
    };

    private void Record(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not SimulationBody bodyA || arbiter.Body2.Tag is not SimulationBody bodyB) return;
        if (bodyA.Kind != BodyKind.Dynamic && bodyB.Kind != BodyKind.Dynamic) return;

        ref var data = ref arbiter.Handle.Data;
        var a = FindCollider(bodyA, data.Key.Key1) ?? FindCollider(bodyA, data.Key.Key2);
        var b = FindCollider(bodyB, data.Key.Key2) ?? FindCollider(bodyB, data.Key.Key1);
        if (a is null || b is null || a.IsTrigger || b.IsTrigger) return;

        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        var used = 0;
        Accumulate(data.UsageMask, ContactData.MaskContact0, in data.Contact0, ref point, ref normal, ref used);
        Accumulate(data.UsageMask, ContactData.MaskContact1, in data.Contact1, ref point, ref normal, ref used);
        Accumulate(data.UsageMask, ContactData.MaskContact2, in data.Contact2, ref point, ref normal, ref used);
        Accumulate(data.UsageMask, ContactData.MaskContact3, in data.Contact3, ref point, ref normal, ref used);

        var positionA = (Vector3)arbiter.Body1.Position;
        var world = used > 0 ? positionA + point / used : (positionA + (Vector3)arbiter.Body2.Position) / 2f;
        var direction = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.Zero;
        var relative = PointVelocity(arbiter.Body2, world) - PointVelocity(arbiter.Body1, world);
        events.CollisionBegan(new CollisionContact(a, b, world, direction, relative));
    }

    private static void Accumulate(uint usage, uint mask, in ContactData.Contact contact, ref Vector3 point, ref Vector3 normal, ref int used)
    {
        if ((usage & mask) == 0) return;
        point += (Vector3)contact.RelativePosition1;
        normal += (Vector3)contact.Normal;
        used++;
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    private static SimulationCollider? FindCollider(SimulationBody body, ulong shapeId)
    {
        // By index: a foreach over the read-only list would allocate an enumerator for every contact that starts.
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape is { } shape && shape.ShapeId == shapeId) return colliders[i];
        }
        return null;
    }
}
