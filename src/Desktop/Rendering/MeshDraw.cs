using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>One primitive to draw this frame.</summary>
/// <param name="Mesh">The unit shape.</param>
/// <param name="World">Local-to-world matrix in the game's left-handed world (row vectors, translation in the last row).</param>
/// <param name="Color">Linear RGBA in 0..1; an alpha below 1 draws the mesh in the transparent pass.</param>
/// <param name="Layer">Layer 0..31, matched against each camera's culling mask.</param>
internal readonly record struct MeshDraw(PrimitiveMesh Mesh, Matrix4x4 World, Vector4 Color, int Layer = 0)
{
    /// <summary>Whether the mesh is blended over what lies behind it.</summary>
    public bool IsTransparent => Color.W < 1f;

    /// <summary>The world position of the mesh's origin, used to order transparent meshes.</summary>
    public Vector3 Origin => World.Translation;
}
