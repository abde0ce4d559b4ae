using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>An enemy boat's fate: it explodes when it rams the player's ship and sinks when enough of its units are destroyed.</summary>
public class EnemyBoatHitController : Component
{
    /// <summary>How many of the boat's units must be destroyed to sink it.</summary>
    public int hp;

    /// <summary>The boat's body, switched off when the boat dies.</summary>
    public GameObject? boatParent;

    /// <summary>The explosion effect, switched on when the boat dies.</summary>
    public GameObject? expoVfx;

    /// <summary>One of the boat's units was destroyed.</summary>
    public void DamageBoat()
    {
    }
}
