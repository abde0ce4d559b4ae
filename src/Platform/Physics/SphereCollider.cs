using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>A sphere-shaped collider; under a non-uniform scale it takes the largest of the three.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private float radius = 0.5f;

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

    internal override ColliderGeometry Geometry(Vector3 scale) => ColliderGeometry.Sphere(radius * MaxAbs(scale));

    private static float MaxAbs(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
