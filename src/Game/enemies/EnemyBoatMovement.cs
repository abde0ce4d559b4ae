using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;

namespace Game.Scripts.Play;

/// <summary>
/// Sails an enemy boat straight ahead along its forward direction, a fixed distance per rendered frame: neither the
/// frame time nor the time scale changes the step (the game aims at 60 frames per second).
/// </summary>
public class EnemyBoatMovement : Component
{
    /// <summary>The boat's explosion, whose damage grows with the boat level.</summary>
    public ExplodeEnvironment? explodeEnvironment;

    /// <summary>Speed by boat level: entry i is the distance a level-i boat moves per frame.</summary>
    public float[] boatSpeeds = [];

    /// <summary>The boat's own box collider, found on the first frame and switched off when the boat dies.</summary>
    public BoxCollider? boxCollider;

    /// <summary>When set, the boat no longer moves.</summary>
    public bool stopMove;

    private float speed = 1f;

    /// <summary>
    /// Takes the speed of <paramref name="boatLevel"/> from <see cref="boatSpeeds"/>, and multiplies the explosion's
    /// damage by the level unless it is 0. A level the table has no entry for keeps the current speed and is logged.
    /// </summary>
    public void SetupSpeed(int boatLevel)
    {
        if (boatLevel >= 0 && boatLevel < boatSpeeds.Length) speed = boatSpeeds[boatLevel];
        else Engine.Log.Error($"Boat '{Name}' has no speed for boat level {boatLevel}: its table has {boatSpeeds.Length} entries.");
        if (boatLevel != 0 && explodeEnvironment.IsAlive()) explodeEnvironment.damage *= boatLevel;
    }

    /// <inheritdoc />
    protected override void Start() => boxCollider = GetComponent<BoxCollider>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (stopMove) return;
        Transform.Position += VectorX.Normalized(Transform.Forward) * speed;
    }
}
