using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The body of a cannon of either side: its hit points, its registration with the side that owns it, and its break-up
/// when the hit points run out. The enemy's command fires its cannons through <see cref="Attack"/>.
/// </summary>
/// <remarks>
/// A player's cannon destroyed in battle frees its slot but leaves the slot's stored level as it was, so the deck
/// rebuilds it for the next attempt.
/// </remarks>
public class WeaponController : Component
{
    private const float RemovalDelay = 3f;
    private const float BreakUpForce = 500f;
    private const float BreakUpRadius = 3f;
    private static readonly Vector3 EnemyAimPoint = new(0f, 1f, -1f);

    /// <summary>Hit points; the cannon breaks up when they reach 0.</summary>
    public int hp;

    /// <summary>The cannon's main collider, which turns into a trigger when it breaks up; optional.</summary>
    public BoxCollider? mainColl;

    /// <summary>The intact body's renderer, hidden when it breaks up; optional.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>Every box collider of the cannon's tree, found on the first frame.</summary>
    public BoxCollider[] weaponColliders = [];

    /// <summary>Every rigid body of the cannon's tree, the break-up pieces, found on the first frame.</summary>
    public Rigidbody[] weaponRigids = [];

    /// <summary>Hidden when the cannon is destroyed.</summary>
    public GameObject[] disableOnHitObjects = [];

    /// <summary>Every animator of the cannon's tree, found on the first frame.</summary>
    public Animator[] animators = [];

    /// <summary>The cannon belongs to the enemy, which keeps its own registry.</summary>
    public bool isEnemy;

    /// <summary>The kind of shot an enemy cannon fires.</summary>
    public int enemyBulletIdx;

    /// <summary>The cannon's firing part: found on the first frame when the template sets none.</summary>
    public Shooter? shooter;

    /// <summary>The enemy slot holding this enemy cannon, hidden when the cannon is destroyed.</summary>
    public EnemySlot? enemySlot;

    /// <summary>The cannon has been destroyed.</summary>
    public bool dead;

    /// <summary>Takes <paramref name="dmg"/> hit points; the cannon breaks up the first time they fall to 0 or below.</summary>
    public void Damage(int dmg)
    {
        hp -= dmg;
        if (hp > 0 || dead) return;
        Destroy(GameObject, RemovalDelay);
        if (!isEnemy) LeaveDeck();
        dead = true;
        DestroyWeapon(Transform.Position);
    }

    /// <summary>Breaks the cannon apart around <paramref name="impactPos"/> and takes it off its side's registry.</summary>
    public void DestroyWeapon(Vector3 impactPos)
    {
        if (meshRenderer.IsAlive()) meshRenderer.Enabled = false;
        foreach (var animator in animators)
        {
            if (animator.IsAlive()) animator.Enabled = false;
        }
        foreach (var collider in weaponColliders)
        {
            if (collider.IsAlive()) collider.IsTrigger = false;
        }
        if (mainColl.IsAlive()) mainColl.IsTrigger = true;
        foreach (var piece in weaponRigids)
        {
            if (!piece.IsAlive()) continue;
            piece.IsKinematic = false;
            piece.AddExplosionForce(BreakUpForce, impactPos, BreakUpRadius);
        }
        foreach (var hidden in disableOnHitObjects)
        {
            if (hidden.IsAlive()) hidden.SetActive(false);
        }
        if (isEnemy)
        {
            if (enemySlot.IsAlive()) enemySlot.GameObject.SetActive(false);
            EnemyManager.Instance.RemoveEnemy(this);
            return;
        }
        var item = GetComponent<MergeItem>();
        if (!item.IsAlive() || item.dead) return;
        item.dead = true;
        if (item.mySlot.IsAlive()) item.mySlot.GameObject.SetActive(false);
        BattleManager.Instance.RemovePlayerWeapons(this);
    }

    /// <summary>The enemy's fire: a volley at the player's side with strength <paramref name="vel"/>.</summary>
    public void Attack(float vel)
    {
        if (shooter.IsAlive()) shooter.Shoot(EnemyAimPoint, vel, enemyBulletIdx);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        animators = [.. GetComponentsInChildren<Animator>(includeInactive: true)];
        weaponColliders = [.. GetComponentsInChildren<BoxCollider>(includeInactive: true)];
        weaponRigids = [.. GetComponentsInChildren<Rigidbody>(includeInactive: true)];
        if (!shooter.IsAlive()) shooter = GetComponentInChildren<Shooter>(includeInactive: true);
        if (isEnemy)
        {
            EnemyManager.Instance.RegisterEnemy(this);
            return;
        }
        if (shooter is not null) shooter.weaponController = this;
        BattleManager.Instance.RegisterPlayerWeapon(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (isEnemy) return;
        // Looked up, not reached through the service accessor, which would make a registry while the scene is torn down.
        EngineObject.FindFirstObjectByType<BattleManager>(includeInactive: true)?.ForgetPlayerWeapon(this);
    }

    // A player's cannon leaves the volley and its slot; the slot's stored level stays for the next attempt.
    private void LeaveDeck()
    {
        var item = GetComponent<MergeItem>();
        var slot = item?.mySlot;
        if (slot.IsAlive() && slot.slotsController?.projectile is { } aim && shooter is not null) aim.shooters.Remove(shooter);
        Engine.Log.Message("weapon");
        if (slot.IsAlive()) slot.SetOccupied(false, item);
    }
}
