using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>Bounding spheres of the primitive meshes, about their origins, as drawn by the renderer.</summary>
internal static class MeshBounds
{
    // Rounding up by a little keeps a mesh that touches the frustum's side from being culled by a float's error.
    private const float Margin = 1.001f;

    /// <summary>The radius of the sphere about the origin that holds the unit mesh.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The renderer has no shape for <paramref name="mesh"/>.</exception>
    public static float UnitRadius(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Box => 0.8660254f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Cylinder => 1.118034f,
        PrimitiveMesh.Capsule => CapsuleGeometry.Height / 2f,
        PrimitiveMesh.Plane => 7.071068f,
        PrimitiveMesh.Cone => 0.7071068f,
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "The renderer has no shape for this primitive mesh."),
    };

    /// <summary>The radius of the sphere about the world origin of <paramref name="draw"/> that holds all of it.</summary>
    public static float Radius(in MeshDraw draw) => UnitRadius(draw.Mesh) * Stretch(draw.World) * Margin;

    /// <summary>
    /// A bound on how much <paramref name="world"/> lengthens a direction: the longest axis when the axes stay
    /// (nearly) square to each other, as under scales and turns, else a bound that holds for any matrix (a sheared
    /// one). Either bounds the largest eigenvalue of the axes' dot products, by Gershgorin's circles.
    /// </summary>
    public static float Stretch(Matrix4x4 world)
    {
        var axes = MatrixAxes.Of(world);
        return MathF.Sqrt(axes.IsSquare ? MathF.Max(axes.XX, MathF.Max(axes.YY, axes.ZZ)) + (2f * axes.Tolerance) : axes.XX + axes.YY + axes.ZZ);
    }
}
