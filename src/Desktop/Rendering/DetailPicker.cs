using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Picks the detail of a mesh from its size on the picture. Only spheres come in coarser forms (particles, shots
/// and debris are mostly spheres); the thresholds keep every outline well within a pixel of the full mesh's, so at
/// most the odd edge pixel changes shade.
/// </summary>
internal static class DetailPicker
{
    /// <summary>Below this radius in pixels a sphere is drawn <see cref="MeshDetail.Coarse"/>.</summary>
    public const float CoarseBelow = 3f;

    /// <summary>Below this radius in pixels a sphere is drawn <see cref="MeshDetail.Reduced"/>.</summary>
    public const float ReducedBelow = 8f;

    /// <summary>Whether <paramref name="mesh"/> has coarser forms than the full one.</summary>
    public static bool Varies(PrimitiveMesh mesh) => mesh == PrimitiveMesh.Sphere;

    /// <summary>The detail to draw <paramref name="mesh"/> with when its bounding sphere is <paramref name="pixelRadius"/> pixels.</summary>
    public static MeshDetail Pick(PrimitiveMesh mesh, float pixelRadius) =>
        !Varies(mesh) ? MeshDetail.Full
        : pixelRadius < CoarseBelow ? MeshDetail.Coarse
        : pixelRadius < ReducedBelow ? MeshDetail.Reduced
        : MeshDetail.Full;
}
