using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>A scenery piece that spins one of its children or shuttles between two marker points.</summary>
public class Obstacle : Component
{
    /// <summary>The motion an obstacle performs.</summary>
    public enum State
    {
        /// <summary>Spins its child about the child's vertical axis.</summary>
        Rotation = 0,

        /// <summary>Shuttles between two end points.</summary>
        Position = 1,
    }

    /// <summary>Which motion the obstacle performs.</summary>
    public State state;

    /// <summary>Degrees per second when spinning; units per second when shuttling.</summary>
    public float speed;

    /// <summary>The child that spins.</summary>
    public Transform? _child;

    /// <summary>The shuttle's end points.</summary>
    public Transform? minP, maxP;
}
