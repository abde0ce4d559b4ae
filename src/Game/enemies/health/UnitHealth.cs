using Broadside.Platform;
using Broadside.Platform.Physics;
using Tessel.EventBroadcastSystem.WiredEvents;
using Tessel.VariablesReferences;

namespace Tessel.UIElements;

/// <summary>
/// A health kept in a shared float variable: every contact with an object carrying a <see cref="DamageDealer"/> (on
/// itself or a parent) takes the dealer's amount off and answers with <see cref="damageEvent"/>, and with
/// <see cref="deathEvent"/> once the health is 0 or less.
/// </summary>
public class UnitHealth : Component, ITriggerListener, ICollisionListener
{
    /// <summary>Sets the health to <see cref="startingHP"/> on the first frame.</summary>
    public bool resetHP;

    /// <summary>The health.</summary>
    public FloatVariable? HP;

    /// <summary>The health at the start, when <see cref="resetHP"/> is set.</summary>
    public FloatReference startingHP = new();

    /// <summary>Answers every hurting contact.</summary>
    public WiredVoidEvent damageEvent = new();

    /// <summary>Answers a hurting contact that leaves no health.</summary>
    public WiredVoidEvent deathEvent = new();

    /// <summary>Takes <paramref name="damageDealer"/>'s amount off the health; no dealer, no change.</summary>
    public void HandleHP(DamageDealer? damageDealer)
    {
        if (!damageDealer.IsAlive() || HP is null) return;
        HP.ApplyChange(-damageDealer.damageAmount.Value);
        damageEvent?.Invoke(default);
        if (HP.value <= 0f) deathEvent?.Invoke(default);
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other) => HandleHP(other.GetComponentInParent<DamageDealer>(includeInactive: true));

    /// <summary>Leaving a dealer changes nothing.</summary>
    public void OnTriggerExit(Collider other)
    {
    }

    /// <inheritdoc />
    public void OnCollisionEnter(Collision collision) => HandleHP(collision.Collider.GetComponentInParent<DamageDealer>(includeInactive: true));

    /// <inheritdoc />
    protected override void Start()
    {
        if (resetHP && HP is not null) HP.SetValue(startingHP.Value);
    }
}
