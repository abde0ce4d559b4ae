using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>A box-shaped collider, aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 size = Vector3.One;

    /// <summary>The full size of the box along the object's x, y and z, before scaling.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderGeometry Geometry(Vector3 scale) => ColliderGeometry.Box(size * scale);
}
