using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

/// <summary>
/// The blast area of a shot (or a boat): a trigger box on its own object, switched on where the shot strikes and off
/// again when the shot leaves the pool. It remembers whether it went off on a unit before any cannon was struck
/// directly, and which cannon the shot struck, so that cannon is not hurt twice.
/// </summary>
public class ExplodeEnvironment : Component
{
    /// <summary>What the blast deals to each unit and cannon it touches.</summary>
    public int damage;

    /// <summary>The tag of the units and crew the blast hurts.</summary>
    public string destroyTag = GameObject.Untagged;

    /// <summary>The tag of the cannons the blast hurts.</summary>
    public string destroyWepTag = GameObject.Untagged;

    /// <summary>The blast went off on a unit before any cannon was struck directly.</summary>
    public bool hitUnit;

    private BoxCollider? explosionArea;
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

    /// <summary>Switches the area off and forgets the last blast; the shot calls it each time it leaves the pool.</summary>
    public void resetExpo()
    {
        explosionArea ??= GetComponent<BoxCollider>();
        if (explosionArea.IsAlive()) explosionArea.Enabled = false;
        lastHitWeapon = null;
        hitUnit = false;
    }

    /// <inheritdoc />
    protected override void Start() => explosionArea ??= GetComponent<BoxCollider>();

    private void Open()
    {
        explosionArea ??= GetComponent<BoxCollider>();
        if (explosionArea.IsAlive()) explosionArea.Enabled = true;
    }
}
