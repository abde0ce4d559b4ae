using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>A treasure chest of the hunt: a wooden chest with a gold lock floating in a pulsing ring, collected when
/// the hunt boat sails into its trigger. Chests stay hidden until a hunt shows them.</summary>
public static class ChestModel
{
    /// <summary>The ring's resting width; it pulses 5 narrower and back.</summary>
    public const float RingWidth = 11f;

    private static readonly Color Wood = Color.FromHex("#7a4a1e");
    private static readonly Color Gold = MenuLook.TreasureGold;
    private static readonly Color RingColour = MenuLook.TreasureGlow;

    /// <summary>Builds chest <paramref name="index"/> at <paramref name="position"/>, switched off.</summary>
    public static Collectable Build(int index, Vector3 position)
    {
        var chest = new GameObject($"TreasureChest{index}");
        chest.Transform.Position = position;
        var wood = Material.Create("ChestWood", Wood);
        var gold = Material.Create("ChestGold", Gold);

        var visual = new GameObject("visual", chest.Transform);
        MeshParts.Part(visual.Transform, "Box", PrimitiveMesh.Box, new Vector3(0f, 0.8f, 0f), new Vector3(3f, 1.6f, 2f), wood);
        MeshParts.Part(visual.Transform, "Lid", PrimitiveMesh.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(2f, 3f, 2f), wood)
            .Transform.LocalRotation = Broadside.Platform.Mathematics.Rotation.Euler(0f, 0f, 90f);
        MeshParts.Part(visual.Transform, "Band", PrimitiveMesh.Box, new Vector3(0f, 1.2f, 0f), new Vector3(3.1f, 0.25f, 2.1f), gold);
        MeshParts.Part(visual.Transform, "Lock", PrimitiveMesh.Box, new Vector3(0f, 1.2f, -1.05f), new Vector3(0.6f, 0.7f, 0.2f), gold);

        var ring = MeshParts.Part(chest.Transform, "visualCircle", PrimitiveMesh.Cylinder, new Vector3(0f, 0.1f, 0f),
            new Vector3(RingWidth, 0.1f, RingWidth), Material.Create("ChestRing", RingColour.WithAlpha(0.6f)));

        var collectable = CollectableParts.Make(chest, TreasureHuntContent.ChestReach, CollectableType.treasure, visual);
        collectable.visualCircle = ring;
        chest.SetActive(false);
        return collectable;
    }
}
