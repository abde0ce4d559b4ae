using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>
/// Delivers the backend's contact notifications as lifecycle calls: to every component of each of the two objects
/// that overrides the call, enabled or not, the object of the first collider first.
/// </summary>
internal sealed class ContactDispatcher : IContactListener
{
    private readonly List<Component> recipients = [];
    private readonly Collision collision = new();

    public void OnTriggerBegin(SimulationCollider a, SimulationCollider b)
    {
        var first = (Collider)a.Owner!;
        var second = (Collider)b.Owner!;
        Send(first, second, LifecycleCalls.OnTriggerEnter);
        Send(second, first, LifecycleCalls.OnTriggerEnter);
    }

    public void OnTriggerEnd(SimulationCollider a, SimulationCollider b)
    {
        var first = (Collider)a.Owner!;
        var second = (Collider)b.Owner!;
        Send(first, second, LifecycleCalls.OnTriggerExit);
        Send(second, first, LifecycleCalls.OnTriggerExit);
    }

    public void OnCollisionBegin(in CollisionContact contact)
    {
        var first = (Collider)contact.A.Owner!;
        var second = (Collider)contact.B.Owner!;
        // The normal points from A to B and the relative velocity is B's minus A's: as seen from A.
        SendCollision(first, second, -contact.Normal, contact.RelativeVelocity, contact);
        SendCollision(second, first, contact.Normal, -contact.RelativeVelocity, contact);
    }

    private void SendCollision(Collider receiver, Collider other, Vector3 normal,
        Vector3 relativeVelocity, in CollisionContact contact)
    {
        collision.Collider = other;
        collision.Point = contact.Point;
        collision.Normal = normal;
        collision.RelativeVelocity = relativeVelocity;
        Send(receiver, other, LifecycleCalls.OnCollisionEnter);
    }

    private void Send(Collider receiver, Collider other, LifecycleCalls call)
    {
        if (!receiver.IsAlive() || !other.IsAlive() || receiver.Owner is null) return;
        recipients.Clear();
        recipients.AddRange(receiver.GameObject.Components);
        try
        {
            foreach (var component in recipients)
            {
                if ((component.Calls & call) == 0 || component.IsDestroyed) continue;
                switch (call)
                {
                    case LifecycleCalls.OnTriggerEnter:
                        component.OnTriggerEnter(other);
                        break;
                    case LifecycleCalls.OnTriggerExit:
                        component.OnTriggerExit(other);
                        break;
                    default:
                        component.OnCollisionEnter(collision);
                        break;
                }
            }
        }
        finally
        {
            recipients.Clear();
        }
    }
}
