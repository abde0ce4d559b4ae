using System.Numerics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// One enabled mesh renderer as the host draws it, kept by the <see cref="RenderWorld"/> as the renderer changes and
/// its transform moves, so that a frame's copy reads it straight: the shape, where it stands in the world, the colour
/// drawn and the layer.
/// </summary>
public struct RendererDraw
{
    internal RendererDraw(MeshRenderer renderer)
    {
        Mesh = renderer.Mesh;
        world = renderer.Transform.LocalToWorldMatrix;
        Color = renderer.DrawColor;
        Layer = renderer.GameObject.Layer;
    }

    /// <summary>The shape to draw.</summary>
    public PrimitiveMesh Mesh { get; }

    /// <summary>Where the render world keeps <see cref="World"/>, written as the transform moves.</summary>
    internal Matrix4x4 world;

    /// <summary>The transform's <see cref="Transform.LocalToWorldMatrix"/>, which places the shape.</summary>
    public readonly Matrix4x4 World => world;

    /// <summary>The colour drawn (<see cref="MeshRenderer.DrawColor"/>).</summary>
    public Vector4 Color { get; }

    /// <summary>The object's layer, matched against each camera's culling mask.</summary>
    public int Layer { get; }
}
