using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The body of a cannon. For now a player's cannon only finds its firing part and joins the battle registry on its first frame, which the deck
/// relies on; the combat issue completes it with hit points, damage, the break-up and the enemy's side.
/// </summary>
public class WeaponController : Component
{
    /// <summary>The cannon's firing part, found in its tree on the first frame.</summary>
    public Shooter? shooter;

    /// <summary>The cannon has been destroyed.</summary>
    public bool dead;

    /// <summary>The cannon belongs to the enemy, which keeps its own registry.</summary>
    public bool isEnemy;

    /// <inheritdoc />
    protected override void Start()
    {
        shooter = GetComponentInChildren<Shooter>(includeInactive: true);
        if (shooter is not null) shooter.weaponController = this;
        if (!isEnemy) BattleManager.Instance.RegisterPlayerWeapon(this);
    }
}
