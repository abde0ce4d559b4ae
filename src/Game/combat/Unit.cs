using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

/// <summary>
/// A destructible block of a hull, fort or boat: hit points, the neighbours that fall with it, and the pose it returns
/// to on reset. A blast that drives its hit points to 0 breaks it off: it moves one level up the scene tree, loses its
/// side's tag so nothing hurts it again, and (with <see cref="isDisable"/>) switches itself off 0.35 s after breaking.
/// </summary>
public class Unit : Component
{
    // Late levels make every block tougher.
    private const int LateLevelBonus = 15;
    private const int LateLevelAfter = 38;
    private const float DisableDelay = 0.35f;
    private const float UnsetScale = 9.9999994e-11f;

    /// <summary>The boat this unit belongs to, found among its parents on its first frame.</summary>
    public EnemyBoatHitController? boatController;

    /// <summary>A destroyed unit switches its object off 0.35 s after it breaks, and a reset switches it on again.</summary>
    public bool isDisable;

    /// <summary>Hit points; past the 39th level the first frame adds 15, and a reset restores what the first frame left.</summary>
    public int hp;

    /// <summary>The units that fall with this one when a blast destroys it.</summary>
    public Unit[] neighbourUnits = [];

    /// <summary>The world position a reset returns to.</summary>
    public Vector3 startPos;

    /// <summary>The world rotation, as Euler angles in degrees, a reset returns to.</summary>
    public Vector3 startRot;

    /// <summary>Editor switch: setting it and editing the unit captures its current pose into <see cref="startPos"/>
    /// and <see cref="startRot"/>, then clears itself.</summary>
    public bool editorRead;

    /// <summary>Kept with the unit's data; the logic does not read it.</summary>
    public Transform? upperParent;

    private int startHp;
    private Rigidbody? rb;
    private string? startTag;
    private Transform? startParent;
    private Vector3 startScale;

    /// <summary>Takes <paramref name="damage"/> hit points; true when the unit is destroyed (0 or fewer left), in which
    /// case its boat, if any, is told and the unit breaks off.</summary>
    public bool Damage(int damage)
    {
        hp -= damage;
        if (hp > 0) return false;
        if (boatController.IsAlive()) boatController.DamageBoat();
        BreakOff();
        return true;
    }

    /// <summary>Falls as a neighbour of a destroyed unit: it breaks off without losing hit points and without telling
    /// its boat, so a fall never counts towards sinking one.</summary>
    public void HardDamage() => BreakOff();

    /// <summary>Throws this unit's neighbours away from <paramref name="pos"/> with an explosion of strength
    /// <paramref name="pow"/> and radius <paramref name="rad"/> and makes each fall; their own neighbours stay.</summary>
    public void DestroyNeighbours(float pow, Vector3 pos, float rad)
    {
        foreach (var neighbour in neighbourUnits)
        {
            if (!neighbour.IsAlive()) continue;
            if (neighbour.TryGetComponent<Rigidbody>(out var body))
            {
                body.IsKinematic = false;
                body.AddExplosionForce(pow, pos, rad);
            }
            neighbour.HardDamage();
        }
    }

    /// <summary>Switches the unit's object off; scheduled 0.35 s after it breaks off.</summary>
    public void DisableObj() => GameObject.SetActive(false);

    /// <summary>Puts the block back as it was at the start of an attempt: parent, scale, tag, hit points, a kinematic
    /// body, the stored pose, and switched on again.</summary>
    public void ResetUnit()
    {
        startParent ??= Transform.Parent;
        Transform.SetParent(startParent, worldPositionStays: true);
        if (startScale.LengthSquared() < UnsetScale) startScale = Transform.LocalScale;
        Transform.LocalScale = startScale;
        if (!string.IsNullOrEmpty(startTag)) GameObject.Tag = startTag;
        if (startHp != 0) hp = startHp;
        if (rb.IsAlive()) rb.IsKinematic = true;
        Transform.Position = startPos;
        Transform.EulerAngles = startRot;
        if (!isDisable) return;
        CancelInvoke();
        GameObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnEdited()
    {
        if (!editorRead) return;
        editorRead = false;
        startPos = Transform.Position;
        startRot = Transform.EulerAngles;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (LevelManager.Instance.DisplayingLevelIdx > LateLevelAfter) hp += LateLevelBonus;
        boatController = GetComponentInParent<EnemyBoatHitController>(includeInactive: true);
        startParent = Transform.Parent;
        startScale = Transform.LocalScale;
        startTag = GameObject.Tag;
        startHp = hp;
        rb = GetComponent<Rigidbody>();
    }

    // One level up from where it started, keeping its world pose; untagged, so no blast or shot counts it again.
    private void BreakOff()
    {
        var from = startParent.IsAlive() ? startParent : Transform.Parent;
        Transform.SetParent(from?.Parent, worldPositionStays: true);
        GameObject.Tag = GameTags.Untagged;
        if (isDisable) Invoke(nameof(DisableObj), DisableDelay);
    }
}
