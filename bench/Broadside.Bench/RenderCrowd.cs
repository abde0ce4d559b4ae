using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;

namespace Broadside.Bench;

/// <summary>The extra load of the render benchmark: 600 boxes in a block behind the demo's shapes and 50 spheres in an arc above them.</summary>
internal static class RenderCrowd
{
    public const int Boxes = 600, Spheres = 50;

    /// <summary>Adds the crowd to the active scene, in four shared materials.</summary>
    public static void Add()
    {
        Material[] materials =
        [
            Material.Create("crowd red", new Color(0.8f, 0.2f, 0.2f)),
            Material.Create("crowd sand", new Color(0.85f, 0.75f, 0.5f)),
            Material.Create("crowd slate", new Color(0.4f, 0.45f, 0.55f)),
            Material.Create("crowd glass", new Color(0.6f, 0.9f, 1f, 0.5f)),
        ];
        for (var i = 0; i < Boxes; i++)
        {
            // 30 across, 5 high, 4 deep.
            var position = new Vector3(-7.25f + (i % 30 * 0.5f), 1f + (i / 30 % 5 * 0.6f), 6f + (i / 150 * 1.5f));
            Add($"crowd box {i}", PrimitiveMesh.Box, materials[i % 3], position, 0.4f);
        }
        for (var i = 0; i < Spheres; i++)
        {
            var angle = MathF.PI * i / (Spheres - 1);
            var position = new Vector3(7f * MathF.Cos(angle), 7f + (3f * MathF.Sin(angle)), 8f);
            Add($"crowd sphere {i}", PrimitiveMesh.Sphere, materials[i % 2 == 0 ? 3 : 1], position, 0.6f);
        }
    }

    private static void Add(string name, PrimitiveMesh mesh, Material material, Vector3 position, float size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(size);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
