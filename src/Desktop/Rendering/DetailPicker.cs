using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Picks the detail of a mesh from its size on the picture. Only spheres come in coarser forms (particles, shots
/// and debris are mostly spheres); the thresholds keep every outline well within a pixel of the full mesh's, so at
/// most the odd edge pixel changes shade. Small transparent round spheres, such as particles, are drawn on billboards.
/// </summary>
internal static class DetailPicker
{
    /// <summary>Below this radius in pixels a sphere is drawn <see cref="MeshDetail.Coarse"/>.</summary>
    public const float CoarseBelow = 3f;

    /// <summary>Below this radius in pixels a sphere is drawn <see cref="MeshDetail.Reduced"/>.</summary>
    public const float ReducedBelow = 8f;

    /// <summary>Below this radius in pixels a transparent round sphere is drawn on a <see cref="MeshDetail.Billboard"/>.</summary>
    public const float BillboardBelow = 16f;

    /// <summary>
    /// The detail to draw a transparent <paramref name="mesh"/> placed by <paramref name="world"/> with when its
    /// bounding sphere is <paramref name="pixelRadius"/> pixels: a small round sphere goes on a
    /// <see cref="MeshDetail.Billboard"/>, anything else as <see cref="Pick(PrimitiveMesh, float)"/> says.
    /// </summary>
    public static MeshDetail PickTransparent(PrimitiveMesh mesh, Matrix4x4 world, float pixelRadius) =>
        mesh == PrimitiveMesh.Sphere && pixelRadius < BillboardBelow && IsRound(world) ? MeshDetail.Billboard : Pick(mesh, pixelRadius);

    /// <summary>Whether <paramref name="world"/> scales every direction alike (turns and mirrors allowed), so a sphere stays round.</summary>
    public static bool IsRound(Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var (xx, yy, zz) = (x.LengthSquared(), y.LengthSquared(), z.LengthSquared());
        var tolerance = 1e-4f * (xx + yy + zz);
        return xx > 0f && MathF.Abs(xx - yy) <= tolerance && MathF.Abs(yy - zz) <= tolerance &&
               MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance;
    }

    /// <summary>Whether <paramref name="mesh"/> has coarser forms than the full one.</summary>
    public static bool Varies(PrimitiveMesh mesh) => mesh == PrimitiveMesh.Sphere;

    /// <summary>The detail to draw <paramref name="mesh"/> with when its bounding sphere is <paramref name="pixelRadius"/> pixels.</summary>
    public static MeshDetail Pick(PrimitiveMesh mesh, float pixelRadius) =>
        !Varies(mesh) ? MeshDetail.Full
        : pixelRadius < CoarseBelow ? MeshDetail.Coarse
        : pixelRadius < ReducedBelow ? MeshDetail.Reduced
        : MeshDetail.Full;
}
