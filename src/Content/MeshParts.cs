using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>Makes the primitive-mesh pieces that the built models are put together from.</summary>
internal static class MeshParts
{
    /// <summary>A child of <paramref name="parent"/> at a local position and scale, showing <paramref name="mesh"/>
    /// in <paramref name="material"/>.</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        Show(part, mesh, material);
        return part;
    }

    /// <summary>Gives <paramref name="target"/> a renderer that shows <paramref name="mesh"/> in <paramref name="material"/>.</summary>
    public static MeshRenderer Show(GameObject target, PrimitiveMesh mesh, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
