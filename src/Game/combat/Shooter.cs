using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>The firing part of a cannon: it knows the aim controller that fires it and the cannon's body.</summary>
public class Shooter : Component
{
    /// <summary>The ship's aim controller, set when the cannon is armed.</summary>
    public Projectile? projectile;

    /// <summary>The cannon's body, set by it on its first frame.</summary>
    public WeaponController? weaponController;
}
