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
        var axes = MatrixAxes.Of(world);
        return axes.IsSquare && axes.XX > 0f && MathF.Abs(axes.XX - axes.YY) <= axes.Tolerance && MathF.Abs(axes.YY - axes.ZZ) <= axes.Tolerance;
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
