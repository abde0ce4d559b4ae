using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>Dresses a new enemy boat for its boat level: switches its optional parts on and sets its speed.</summary>
public class EnemyBoatSetup : Component
{
    /// <summary>The boat's mover.</summary>
    public EnemyBoatMovement? boatMovement;

    /// <summary>The boat's optional parts, off in the template and switched on by boat level.</summary>
    public GameObject? boat1, boat2, boat3;

    /// <summary>Dresses the boat for <paramref name="boatLevel"/>.</summary>
    public void SetupEnemyBoat(int boatLevel)
    {
    }
}
