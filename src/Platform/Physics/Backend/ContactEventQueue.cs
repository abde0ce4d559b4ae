using System.Numerics;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// The notifications of one step, delivered together once the world has moved: trigger ends first, then trigger
/// begins, each in the order found, then collision begins in the order their colliders were made (Jitter2 starts its
/// contacts in an order that changes from run to run). A notification whose collider left the world before its turn
/// (for instance, disabled by an earlier handler) is dropped.
/// </summary>
internal sealed class ContactEventQueue
{
    // Room for the notifications of a busy step from the start, so that a battle's first volley does not grow the lists.
    private const int Room = 64;

    private readonly List<ContactEvent> triggerEnds = new(Room);
    private readonly List<ContactEvent> triggerBegins = new(Room);
    private readonly List<ContactEvent> collisionBegins = new(Room);

    /// <summary>Queues a trigger begin.</summary>
    public void TriggerBegan(SimulationCollider a, SimulationCollider b) => triggerBegins.Add(Pair(ContactEventKind.TriggerBegin, a, b));

    /// <summary>Queues a trigger end.</summary>
    public void TriggerEnded(SimulationCollider a, SimulationCollider b) => triggerEnds.Add(Pair(ContactEventKind.TriggerEnd, a, b));

    /// <summary>Queues a collision begin.</summary>
    public void CollisionBegan(in CollisionContact contact) =>
        collisionBegins.Add(new ContactEvent(ContactEventKind.CollisionBegin, contact, contact.A.Generation, contact.B.Generation));

    /// <summary>Delivers every waiting notification that is still current, then empties the queue.</summary>
    public void Deliver(IContactListener? listener)
    {
        try
        {
            if (listener is null) return;
            DeliverAll(triggerEnds, listener);
            DeliverAll(triggerBegins, listener);
            if (collisionBegins.Count > 1) collisionBegins.Sort(static (x, y) => KeyOf(x).CompareTo(KeyOf(y)));
            DeliverAll(collisionBegins, listener);
        }
        finally
        {
            triggerEnds.Clear();
            triggerBegins.Clear();
            collisionBegins.Clear();
        }
    }

    private static void DeliverAll(List<ContactEvent> events, IContactListener listener)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.IsCurrent) continue;
            switch (e.Kind)
            {
                case ContactEventKind.TriggerBegin:
                    listener.OnTriggerBegin(e.Contact.A, e.Contact.B);
                    break;
                case ContactEventKind.TriggerEnd:
                    listener.OnTriggerEnd(e.Contact.A, e.Contact.B);
                    break;
                default:
                    listener.OnCollisionBegin(e.Contact);
                    break;
            }
        }
    }

    private static long KeyOf(in ContactEvent e) => TriggerPair.KeyOf(e.Contact.A, e.Contact.B);

    private static ContactEvent Pair(ContactEventKind kind, SimulationCollider a, SimulationCollider b) =>
        new(kind, new CollisionContact(a, b, Vector3.Zero, Vector3.Zero, Vector3.Zero), a.Generation, b.Generation);
}
