/*
 * Turns pairs of backend colliders into calls on game components. Each notification resolves both
 * sides to their owning Collider, then runs Send twice with the roles swapped; solid contacts
 * first pass through SendCollision, which fills in the shared Collision. PhysicsWorld.Simulate
 * delivers contacts after writing poses back, so listeners see transforms as the step left them.
 */
using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>
/// Delivers the backend's contact notifications to the listeners of the two objects: to every component of each
/// object that implements <see cref="ITriggerListener"/> or <see cref="ICollisionListener"/>, enabled or not, the
/// object of the first collider first.
/// </summary>
internal sealed class ContactDispatcher : IContactListener
{
    private readonly List<Component> recipients = [];
    private readonly Collision collision = new();

    private enum Contact
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }

    public void OnTriggerBegin(SimulationCollider a, SimulationCollider b)
    {
        var first = (Collider)a.Owner!;
        var second = (Collider)b.Owner!;
        Send(first, second, Contact.TriggerEnter);
        // Send checks both colliders again here, since a listener in the first call may have
        // destroyed either one.
        Send(second, first, Contact.TriggerEnter);
    }

    public void OnTriggerEnd(SimulationCollider a, SimulationCollider b)
    {
        var first = (Collider)a.Owner!;
        var second = (Collider)b.Owner!;
        Send(first, second, Contact.TriggerExit);
        Send(second, first, Contact.TriggerExit);
    }

    public void OnCollisionBegin(in CollisionContact contact)
    {
        var first = (Collider)contact.A.Owner!;
        var second = (Collider)contact.B.Owner!;
        // The normal points from A to B and the relative velocity is B's minus A's: as seen from A.
        SendCollision(first, second, -contact.Normal, contact.RelativeVelocity, contact);
        // With A falling at (0, -5, 0) onto a resting B, A receives normal (0, 1, 0) and relative
        // velocity (0, 5, 0); B receives both negated.
        SendCollision(second, first, contact.Normal, -contact.RelativeVelocity, contact);
    }

    private void SendCollision(Collider receiver, Collider other, Vector3 normal,
        Vector3 relativeVelocity, in CollisionContact contact)
    {
        // Every property is rewritten for each receiver, because the one instance still holds the
        // other side's view.
        collision.Collider = other;
        collision.Point = contact.Point;
        collision.Normal = normal;
        collision.RelativeVelocity = relativeVelocity;
        Send(receiver, other, Contact.CollisionEnter);
    }

    private void Send(Collider receiver, Collider other, Contact contact)
    {
        if (!receiver.IsAlive() || !other.IsAlive() || receiver.Owner is null) return;
        recipients.Clear();
        // Iterates over a copy, so a listener can add or remove components without breaking the
        // loop.
        recipients.AddRange(receiver.GameObject.Components);
        try
        {
            foreach (var component in recipients)
            {
                // An earlier listener may have destroyed this component after the copy was taken.
                if (component.IsDestroyed) continue;
                switch (contact)
                {
                    case Contact.TriggerEnter when component is ITriggerListener listener:
                        listener.OnTriggerEnter(other);
                        break;
                    case Contact.TriggerExit when component is ITriggerListener listener:
                        listener.OnTriggerExit(other);
                        break;
                    case Contact.CollisionEnter when component is ICollisionListener listener:
                        listener.OnCollisionEnter(collision);
                        break;
                }
            }
        }
        finally
        {
            // Runs even when a listener throws, so the list keeps no components referenced between
            // contacts.
            recipients.Clear();
        }
    }
}
