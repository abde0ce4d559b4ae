using System.Numerics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// One enabled mesh renderer as the host draws it, kept by the <see cref="RenderWorld"/> as the renderer changes so
/// that a frame's copy reads it straight: the shape, the colour drawn, the layer and the transform whose
/// <see cref="Transform.LocalToWorldMatrix"/> places it.
/// </summary>
public readonly struct RendererDraw
{
    internal RendererDraw(MeshRenderer renderer)
    {
        Mesh = renderer.Mesh;
        Color = renderer.DrawColor;
        Layer = renderer.GameObject.Layer;
        Transform = renderer.Transform;
    }

    /// <summary>The shape to draw.</summary>
    public PrimitiveMesh Mesh { get; }

    /// <summary>The colour drawn (<see cref="MeshRenderer.DrawColor"/>).</summary>
    public Vector4 Color { get; }

    /// <summary>The object's layer, matched against each camera's culling mask.</summary>
    public int Layer { get; }

    /// <summary>The renderer's transform, whose <see cref="Transform.LocalToWorldMatrix"/> places the shape.</summary>
    public Transform Transform { get; }
}
