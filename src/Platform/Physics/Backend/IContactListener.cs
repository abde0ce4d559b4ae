namespace Broadside.Platform.Physics.Backend;

/// <summary>Receives the contact notifications of a step, after the world has moved.</summary>
internal interface IContactListener
{
    /// <summary>Two colliders, at least one a trigger, started to overlap.</summary>
    void OnTriggerBegin(SimulationCollider a, SimulationCollider b);

    /// <summary>Two colliders that overlapped as a trigger pair stopped overlapping.</summary>
    void OnTriggerEnd(SimulationCollider a, SimulationCollider b);

    /// <summary>Two solid colliders started touching.</summary>
    void OnCollisionBegin(in CollisionContact contact);
}
