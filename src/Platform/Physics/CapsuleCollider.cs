using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>
/// A capsule-shaped collider: a cylinder with a half sphere at each end, lying along one of its object's axes.
/// The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private float radius = 0.5f;
    [Serialized] private float height = 2f;
    [Serialized] private CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>The radius before scaling.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The total height, both ends included, before scaling; at most twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The axis the capsule lies along.</summary>
    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override ColliderGeometry Geometry(Vector3 scale)
    {
        var axis = (int)direction;
        var along = MathF.Abs(scale[axis]);
        var across = MathF.Max(MathF.Abs(scale[(axis + 1) % 3]), MathF.Abs(scale[(axis + 2) % 3]));
        return ColliderGeometry.Capsule(radius * across, height * along, axis);
    }
}
