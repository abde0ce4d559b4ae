using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>The catalogue of enemy cannon templates that a level's enemy slots copy from; it does nothing itself.</summary>
public class EnemyWeaponsController : Component
{
    /// <summary>The enemy cannon templates, by slot weapon index.</summary>
    public List<WeaponController> weaponControllers = new();
}
