using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// A map key floating in a battle: a gold key with a glowing halo, inside a trigger that a player's shot passes
/// through and so collects it. Levels place them with <see cref="Build"/>.
/// </summary>
public static class MapKeyModel
{
    /// <summary>The radius of the key's trigger: a shot passing this close collects it.</summary>
    public const float Reach = 2.5f;

    private static readonly Color Gold = MenuLook.TreasureGold;
    private static readonly Color Halo = MenuLook.TreasureGlow;

    /// <summary>Builds a map key named <paramref name="name"/> under <paramref name="parent"/> at its local
    /// <paramref name="localPosition"/>: a <see cref="Collectable"/> of type map key, its model in the child
    /// "visual", and a trigger sphere.</summary>
    public static Collectable Build(Transform parent, Vector3 localPosition, string name = "MapKey")
    {
        var key = new GameObject(name, parent);
        key.Transform.LocalPosition = localPosition;
        var gold = Material.Create("MapKeyGold", Gold);

        var visual = new GameObject("visual", key.Transform);
        MeshParts.Part(visual.Transform, "Halo", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(3.6f), Material.Create("MapKeyHalo", Halo.WithAlpha(0.35f)));
        MeshParts.Part(visual.Transform, "Bow", PrimitiveMesh.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 0.25f, 1.2f), gold)
            .Transform.LocalRotation = Broadside.Platform.Mathematics.Rotation.Euler(90f, 0f, 0f);
        MeshParts.Part(visual.Transform, "Shank", PrimitiveMesh.Box, new Vector3(0f, -0.3f, 0f), new Vector3(0.3f, 1.8f, 0.3f), gold);
        MeshParts.Part(visual.Transform, "Bit", PrimitiveMesh.Box, new Vector3(0.35f, -1f, 0f), new Vector3(0.5f, 0.3f, 0.3f), gold);

        return CollectableParts.Make(key, Reach, CollectableType.mapKey, visual);
    }
}
