using Broadside.Platform;
using Broadside.Platform.Physics;

namespace Game.Scripts.Play;

/// <summary>
/// An enemy boat's fate: it explodes once when it rams the player's ship or cannons, and sinks, without exploding,
/// when <see cref="hp"/> of its units have been destroyed. Either way it stops, loses its body and tells its spawner.
/// </summary>
public class EnemyBoatHitController : Component, ITriggerListener
{
    /// <summary>How many of the boat's units must be destroyed to sink it.</summary>
    public int hp;

    /// <summary>The boat's body, switched off when the boat dies.</summary>
    public GameObject? boatParent;

    /// <summary>The explosion effect, switched on when the boat dies.</summary>
    public GameObject? expoVfx;

    private ExplodeEnvironment? explodeEnvironment;
    private EnemyBoatMovement? boatMovement;
    private bool dead;

    /// <summary>One of the boat's units was destroyed; the one that brings <see cref="hp"/> to 0 sinks the boat.</summary>
    public void DamageBoat()
    {
        if (hp <= 0) return;
        hp--;
        if (hp > 0) return;
        TellSpawner();
        Wreck();
    }

    /// <summary>Rams when the contact is the player's ship or one of its cannons, the first time only.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (dead || !(other.CompareTag(GameTags.PlayerBuild) || other.CompareTag(GameTags.Player))) return;
        dead = true;
        if (explodeEnvironment.IsAlive()) explodeEnvironment.SetExplosion();
        Wreck();
        TellSpawner();
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        explodeEnvironment = GetComponentInChildren<ExplodeEnvironment>();
        boatMovement = GetComponentInParent<EnemyBoatMovement>();
    }

    // What a dead boat keeps is its root: the effect comes on, the mover stops, its collider and the body go off.
    private void Wreck()
    {
        if (expoVfx.IsAlive()) expoVfx.SetActive(true);
        if (boatMovement.IsAlive())
        {
            boatMovement.stopMove = true;
            if (boatMovement.boxCollider.IsAlive()) boatMovement.boxCollider.Enabled = false;
        }
        if (boatParent.IsAlive()) boatParent.SetActive(false);
    }

    private void TellSpawner()
    {
        var spawner = GetComponentInParent<BoatSpawner>();
        if (spawner.IsAlive()) spawner.SetEnemyLose();
    }
}
