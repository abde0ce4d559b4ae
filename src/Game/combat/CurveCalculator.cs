using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Game.Scripts.Play;

/// <summary>
/// Quadratic curves from a start point P0 through a middle point M to an end point P2,
/// B(t) = (1 − t)² P0 + 2 (1 − t) t M + t² P2, walked by a running parameter <see cref="count"/>. A shot's own flight
/// is driven by its physics body and does not use them.
/// </summary>
public class CurveCalculator : Component
{
    /// <summary>The curve parameter, advanced by the walks.</summary>
    public float count;

    /// <summary>The point the middle of <see cref="PositionInit"/>'s curve is raised above.</summary>
    public Transform? upTarget;

    /// <summary>The start, middle and end transforms.</summary>
    public Transform?[] point = new Transform?[3];

    /// <summary>The start, middle and end positions.</summary>
    public Vector3[] poses = new Vector3[3];

    /// <summary>The curve's middle control point.</summary>
    public Vector3 midPos;

    /// <summary>Where the object followed by <see cref="RotationChangeWhileFlying"/> is now.</summary>
    public Vector3 currPoint;

    /// <summary>Where that object was at the last call.</summary>
    public Vector3 prevPoint;

    /// <summary>The object's heading, from its current point back to the previous one.</summary>
    public Vector3 currDir;

    /// <summary>Starts a walk from <paramref name="pos"/> to <paramref name="target"/> whose middle is raised above <see cref="upTarget"/>.</summary>
    public void PositionInit(Transform pos, Transform target, float height)
    {
        count = 0f;
        point[0] = pos;
        poses[0] = pos.Position;
        poses[2] = target.Position;
        midPos = (upTarget?.Position ?? Vector3.Zero) + (Vector3.UnitY * height);
    }

    /// <summary>Starts a walk between two transforms whose middle is raised above their midpoint; returns the three control points.</summary>
    public Vector3[] PositionsInit(Transform pos, Transform target, float height)
    {
        count = 0f;
        point[0] = pos;
        point[2] = target;
        midPos = Vector3.Lerp(pos.Position, target.Position, 0.5f) + (Vector3.UnitY * height);
        return [pos.Position, midPos, target.Position];
    }

    /// <summary>Advances by the frame's duration along the curve of <see cref="PositionInit"/>; the speed has no effect.</summary>
    public Vector3 NewPosition(float speed)
    {
        count += Engine.Time.DeltaTime;
        return Bezier(poses[0], midPos, poses[2], Math.Clamp(count, 0f, 1f));
    }

    /// <summary>Advances by the physics step along the curve between the transforms; the speed has no effect.</summary>
    public Vector3 EndPosition(float speed)
    {
        count += Engine.Time.FixedStep;
        return Bezier(StartPoint, midPos, EndPoint, Math.Clamp(count, 0f, 1f));
    }

    /// <summary>Advances by the physics step times <paramref name="speed"/>, the first half of the curve a little slower.</summary>
    public Vector3 NewPositionn(float speed)
    {
        count += Engine.Time.FixedStep * speed;
        var a = Math.Clamp(count / 1.25f, 0f, 1f);
        var b = Math.Clamp(count, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(StartPoint, midPos, a), Vector3.Lerp(midPos, EndPoint, b), a);
    }

    /// <summary>Pitches <paramref name="obj"/> toward its heading since the last call.</summary>
    public void RotationChangeWhileFlying(Transform obj)
    {
        currPoint = obj.Position;
        if (currPoint != prevPoint)
        {
            currDir = Vector3.Normalize(prevPoint - currPoint);
            var pitch = 180f - (MathF.Atan2(currDir.Y, currDir.Z) * 180f / MathF.PI);
            var toward = Rotation.Euler(pitch, 0f, 0f);
            obj.Rotation = Quaternion.Slerp(obj.Rotation, toward, Engine.Time.DeltaTime * 10f);
        }
        prevPoint = currPoint;
    }

    private Vector3 StartPoint => point[0]?.Position ?? Vector3.Zero;

    private Vector3 EndPoint => point[2]?.Position ?? Vector3.Zero;

    private static Vector3 Bezier(Vector3 p0, Vector3 m, Vector3 p2, float t)
    {
        var u = 1f - t;
        return (u * u * p0) + (2f * u * t * m) + (t * t * p2);
    }
}
