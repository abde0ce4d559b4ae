using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

/// <summary>Records the notifications a world delivers, as readable lines ("enter a b", "exit a b", "hit a b").</summary>
internal sealed class ContactLog : IContactListener
{
    public List<string> Lines { get; } = [];

    public List<CollisionContact> Collisions { get; } = [];

    /// <summary>Runs inside each delivery, after the line is written.</summary>
    public Action<string, SimulationCollider, SimulationCollider>? OnEvent { get; set; }

    public void OnTriggerBegin(SimulationCollider a, SimulationCollider b) => Write("enter", a, b);

    public void OnTriggerEnd(SimulationCollider a, SimulationCollider b) => Write("exit", a, b);

    public void OnCollisionBegin(in CollisionContact contact)
    {
        Collisions.Add(contact);
        Write("hit", contact.A, contact.B);
    }

    /// <summary>The lines since the last call, then forgets them.</summary>
    public List<string> Take()
    {
        var taken = new List<string>(Lines);
        Lines.Clear();
        return taken;
    }

    private void Write(string kind, SimulationCollider a, SimulationCollider b)
    {
        // Pairs are written in name order so tests do not depend on creation ids.
        var (first, second) = string.CompareOrdinal(Name(a), Name(b)) <= 0 ? (a, b) : (b, a);
        Lines.Add($"{kind} {Name(first)} {Name(second)}");
        OnEvent?.Invoke(kind, a, b);
    }

    private static string Name(SimulationCollider collider) => collider.Owner as string ?? $"#{collider.Id}";
}
