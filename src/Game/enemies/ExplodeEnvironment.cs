using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

/// <summary>
/// The blast area of a shot (or a boat): a trigger box on its own object, switched on where the shot strikes and off
/// again when the shot leaves the pool. While on, everything of the opposing side that it touches is hurt once: units
/// and crew tagged <see cref="destroyTag"/>, cannons tagged <see cref="destroyWepTag"/>, except the cannon the shot
/// struck directly, which the shot has already damaged itself.
/// </summary>
public class ExplodeEnvironment : Component, ITriggerListener
{
    // The push given to a unit the blast breaks, and to the neighbours that fall with it.
    private const float BreakForce = 50f;
    private const float BreakRadius = 3f;

    /// <summary>What the blast deals to each unit and cannon it touches.</summary>
    public int damage;

    /// <summary>The tag of the units and crew the blast hurts.</summary>
    public string destroyTag = GameObject.Untagged;

    /// <summary>The tag of the cannons the blast hurts.</summary>
    public string destroyWepTag = GameObject.Untagged;

    /// <summary>The blast went off on a unit before any cannon was struck directly.</summary>
    public bool hitUnit;

    private BoxCollider? explosionArea;

    // The area's box, looked up on first use: the pool, the shot's reset and the blast may each come first.
    private BoxCollider? Area => explosionArea ??= GetComponent<BoxCollider>();

    // Room for everything a blast may reach on the largest enemy ship, so that hurting it allocates nothing.
    private const int UnitRoom = 64, WeaponRoom = 16;
    private readonly List<Unit> units = new(UnitRoom);
    private readonly List<WeaponController> weapons = new(WeaponRoom);
    private WeaponController? lastHitWeapon;

    /// <summary>Goes off after the shot struck <paramref name="excludeWeapon"/> directly; that cannon is spared.</summary>
    public void SetExplosion(WeaponController excludeWeapon)
    {
        lastHitWeapon = excludeWeapon;
        Open();
    }

    /// <summary>Goes off on a unit; it counts as a unit hit unless a cannon was struck first.</summary>
    public void SetExplosion()
    {
        if (lastHitWeapon is null) hitUnit = true;
        Open();
    }

    /// <summary>Builds the area's shape ahead, for the shot as it lies in the pool, so that its first blast allocates
    /// nothing; the pool calls it once it has made the shot.</summary>
    public void PrepareArea()
    {
        if (Area.IsAlive()) Area.PrepareShape();
    }

    /// <summary>Switches the area off and forgets the last blast; the shot calls it each time it leaves the pool.</summary>
    public void resetExpo()
    {
        if (Area.IsAlive()) Area.Enabled = false;
        units.Clear();
        weapons.Clear();
        lastHitWeapon = null;
        hitUnit = false;
    }

    /// <summary>Something entered the area: units and cannons are hurt on their first contact with this blast, crew on
    /// every contact.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.CompareTag(destroyTag))
        {
            if (target.GetComponent<Unit>() is { } unit && unit.IsAlive() && !units.Contains(unit)) HurtUnit(unit);
            if (target.GetComponent<RagdollCtrl>() is { } crew && crew.IsAlive()) crew.HitRagdoll();
        }
        var weapon = target.GetComponent<WeaponController>();
        if (!weapon.IsAlive() || ReferenceEquals(weapon, lastHitWeapon) || !target.CompareTag(destroyWepTag) || weapons.Contains(weapon)) return;
        weapons.Add(weapon);
        weapon.Damage(damage);
    }

    /// <summary>Leaving the area changes nothing: what the blast hurt stays hurt.</summary>
    public void OnTriggerExit(Collider other)
    {
    }

    /// <inheritdoc />
    protected override void Start() => _ = Area;

    // A unit broken by the blast is thrown with its own body and takes its neighbours with it; one without a body falls alone.
    private void HurtUnit(Unit unit)
    {
        units.Add(unit);
        if (!unit.Damage(damage) || !unit.TryGetComponent<Rigidbody>(out var body)) return;
        var centre = Transform.Position;
        body.IsKinematic = false;
        body.AddExplosionForce(BreakForce, centre, BreakRadius);
        unit.DestroyNeighbours(BreakForce, centre, BreakRadius);
    }

    private void Open()
    {
        if (Area.IsAlive()) Area.Enabled = true;
    }
}
