using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The body of a cannon. On its first frame it finds its firing part, and a player's cannon joins the battle
/// registry, which the deck relies on.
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
