using System.Numerics;

namespace Broadside.Platform.Physics.Backend;

/// <summary>The size of a collider's primitive in world units, with any scale already applied.</summary>
internal readonly record struct ColliderGeometry
{
    // Jitter2 rejects degenerate primitives, so vanishing sizes are kept just above zero.
    private const float MinimumExtent = 1e-4f;

    private ColliderGeometry(GeometryKind kind, Vector3 size, float radius, float height, int axis)
    {
        Kind = kind;
        Size = size;
        Radius = radius;
        Height = height;
        Axis = axis;
    }

    /// <summary>The primitive.</summary>
    public GeometryKind Kind { get; }

    /// <summary>The full size of a box along its local x, y and z.</summary>
    public Vector3 Size { get; }

    /// <summary>The radius of a sphere or capsule.</summary>
    public float Radius { get; }

    /// <summary>The total height of a capsule, both caps included.</summary>
    public float Height { get; }

    /// <summary>The local axis a capsule lies along: 0 for x, 1 for y, 2 for z.</summary>
    public int Axis { get; }

    /// <summary>A box of the given full size.</summary>
    public static ColliderGeometry Box(Vector3 size) => new(GeometryKind.Box, Positive(size), 0f, 0f, 1);

    /// <summary>A sphere of the given radius.</summary>
    public static ColliderGeometry Sphere(float radius) => new(GeometryKind.Sphere, Vector3.Zero, Positive(radius), 0f, 1);

    /// <summary>A capsule along a local axis; a height below twice the radius makes it a sphere.</summary>
    public static ColliderGeometry Capsule(float radius, float height, int axis)
    {
        if (axis is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "The capsule axis is 0 (x), 1 (y) or 2 (z).");
        var r = Positive(radius);
        return new(GeometryKind.Capsule, Vector3.Zero, r, MathF.Max(MathF.Abs(height), 2f * r), axis);
    }

    /// <summary>The length of a capsule's straight middle part, between its caps.</summary>
    public float CapsuleCoreLength => Height - 2f * Radius;

    private static float Positive(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);

    private static Vector3 Positive(Vector3 value) => new(Positive(value.X), Positive(value.Y), Positive(value.Z));
}
