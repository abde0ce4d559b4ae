using System.Numerics;
using System.Runtime.InteropServices;

namespace Broadside.Platform.Rendering;

/// <summary>
/// One enabled mesh renderer as the host draws it, kept by the <see cref="RenderWorld"/> as the renderer changes and
/// its transform moves, so that a frame's copy reads it straight: the shape, where it stands in the world, the colour
/// drawn and the layer.
/// </summary>
/// <remarks>
/// The fields lie at fixed places (the shape first, then the matrix, the colour and the layer, 96 bytes in all), so
/// that a host whose own draw record has this very layout can copy the draws as one block.
/// </remarks>
[StructLayout(LayoutKind.Explicit, Size = Size)]
public struct RendererDraw
{
    /// <summary>The bytes one draw takes.</summary>
    public const int Size = 96;

    /// <summary>Where in a draw <see cref="Mesh"/> lies, in bytes.</summary>
    public const int MeshAt = 0;

    /// <summary>Where in a draw <see cref="World"/> lies, in bytes.</summary>
    public const int WorldAt = 8;

    /// <summary>Where in a draw <see cref="Color"/> lies, in bytes.</summary>
    public const int ColorAt = 72;

    /// <summary>Where in a draw <see cref="Layer"/> lies, in bytes.</summary>
    public const int LayerAt = 88;

    [FieldOffset(MeshAt)] private readonly PrimitiveMesh mesh;

    /// <summary>Where the render world keeps <see cref="World"/>, written as the transform moves.</summary>
    [FieldOffset(WorldAt)] internal Matrix4x4 world;

    [FieldOffset(ColorAt)] private readonly Vector4 color;
    [FieldOffset(LayerAt)] private readonly int layer;

    internal RendererDraw(MeshRenderer renderer)
    {
        mesh = renderer.Mesh;
        world = renderer.Transform.LocalToWorldMatrix;
        color = renderer.DrawColor;
        layer = renderer.GameObject.Layer;
    }

    /// <summary>The shape to draw.</summary>
    public readonly PrimitiveMesh Mesh => mesh;

    /// <summary>The transform's <see cref="Transform.LocalToWorldMatrix"/>, which places the shape.</summary>
    public readonly Matrix4x4 World => world;

    /// <summary>The colour drawn (<see cref="MeshRenderer.DrawColor"/>).</summary>
    public readonly Vector4 Color => color;

    /// <summary>The object's layer, matched against each camera's culling mask.</summary>
    public readonly int Layer => layer;
}
