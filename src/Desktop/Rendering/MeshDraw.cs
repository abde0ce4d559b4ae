using System.Numerics;
using System.Runtime.InteropServices;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>One primitive to draw this frame.</summary>
/// <remarks>
/// Laid out exactly as the render world's <see cref="RendererDraw"/>, so that the frame takes the renderers' draws as
/// one block copy (<see cref="SceneFrameBuilder"/>).
/// </remarks>
[StructLayout(LayoutKind.Explicit, Size = RendererDraw.Size)]
internal readonly record struct MeshDraw
{
    /// <summary>A draw of <paramref name="mesh"/> at <paramref name="world"/> in <paramref name="color"/> on
    /// <paramref name="layer"/>.</summary>
    public MeshDraw(PrimitiveMesh mesh, Matrix4x4 world, Vector4 color, int layer = 0)
    {
        Mesh = mesh;
        World = world;
        Color = color;
        Layer = layer;
    }

    /// <summary>The unit shape.</summary>
    [field: FieldOffset(RendererDraw.MeshAt)]
    public PrimitiveMesh Mesh { get; init; }

    /// <summary>Local-to-world matrix in the game's left-handed world (row vectors, translation in the last row).</summary>
    [field: FieldOffset(RendererDraw.WorldAt)]
    public Matrix4x4 World { get; init; }

    /// <summary>Linear RGBA in 0..1; an alpha below 1 draws the mesh in the transparent pass.</summary>
    [field: FieldOffset(RendererDraw.ColorAt)]
    public Vector4 Color { get; init; }

    /// <summary>Layer 0..31, matched against each camera's culling mask.</summary>
    [field: FieldOffset(RendererDraw.LayerAt)]
    public int Layer { get; init; }

    /// <summary>Whether the mesh is blended over what lies behind it.</summary>
    public bool IsTransparent => Color.W < 1f;

    /// <summary>The world position of the mesh's origin, used to order transparent meshes.</summary>
    public Vector3 Origin => World.Translation;
}
