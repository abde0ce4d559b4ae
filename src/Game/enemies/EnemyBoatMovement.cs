using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>Sails an enemy boat straight ahead, a fixed distance per rendered frame.</summary>
public class EnemyBoatMovement : Component
{
    /// <summary>The boat's explosion, whose damage grows with the boat level.</summary>
    public ExplodeEnvironment? explodeEnvironment;

    /// <summary>Speed by boat level: entry i is the distance a level-i boat moves per frame.</summary>
    public float[] boatSpeeds = [];

    /// <summary>When set, the boat no longer moves.</summary>
    public bool stopMove;

    /// <summary>Takes the speed of <paramref name="boatLevel"/>.</summary>
    public void SetupSpeed(int boatLevel)
    {
    }
}
