using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Game.Scripts.Play;

/// <summary>
/// A scenery piece that either spins one of its children about the child's vertical axis or shuttles between two
/// marker points, turning back at each without passing it. Speeds are per second of scaled game time.
/// </summary>
public class Obstacle : Component
{
    // Closer than this to the end point it heads for, the obstacle turns back.
    private const float TurnDistance = 0.1f;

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

    /// <summary>The shuttle's end points; they should not move with the obstacle.</summary>
    public Transform? minP, maxP;

    private Transform? _currentPositon;
    private float distance;

    /// <inheritdoc />
    protected override void Start() => _currentPositon = minP;

    /// <inheritdoc />
    protected override void Update()
    {
        switch (state)
        {
            case State.Rotation:
                if (_child.IsAlive()) _child.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
                break;
            case State.Position:
                Shuttle();
                break;
            default:
                throw new InvalidOperationException($"Unknown obstacle motion {state}.");
        }
    }

    private void Shuttle()
    {
        if (!_currentPositon.IsAlive()) return;
        var target = _currentPositon.Position;
        Transform.Position = VectorX.MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
        distance = Vector3.Distance(Transform.Position, target);
        if (distance >= TurnDistance) return;
        if (IsEnd(minP)) _currentPositon = maxP;
        else if (IsEnd(maxP)) _currentPositon = minP;
    }

    private bool IsEnd(Transform? end) => end.IsAlive() && end.GameObject == _currentPositon!.GameObject;
}
