using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The player's ship at the origin: its hull switcher and merge board on the root, then the five hulls, each with
/// its model, its deck slots, its crew and its see-through parts (solid on the deck, faint while aiming). The hulls are built
/// switched off; the switcher puts the one in use on at its first frame, and only then does the board start, so
/// the board begins on the slots of the hull in use.
/// </summary>
public static class PlayerShipContent
{
    /// <summary>The name of the ship's root object.</summary>
    public const string Name = "PlayerShip";

    /// <summary>The slot of hull 0 that receives the starter cannon on the first launch: the front middle one.</summary>
    public const int StarterSlot = 1;

    /// <summary>How much of the see-through parts shows while aiming.</summary>
    public const float SeeThroughAlpha = 0.3f;

    /// <summary>Builds the ship; the board still needs its cannon templates and aim controller.</summary>
    public static MergeSlotsController Build()
    {
        var root = new GameObject(Name);
        var switcher = root.AddComponent<ShipSkinController>();
        var board = root.AddComponent<MergeSlotsController>();
        board.skinController = switcher;

        var slots = new DeckSlots();
        var layouts = HullLayouts.All;
        for (var i = 0; i < layouts.Count; i++)
        {
            var hull = BuildHull(root.Transform, i, layouts[i], board, slots);
            switcher.ships.Add(hull);
        }
        board.mergeSlot = switcher.ships[0].mergeSlots[StarterSlot];
        return board;
    }

    private static Ship BuildHull(Transform ship, int index, HullLayout layout, MergeSlotsController board, DeckSlots slots)
    {
        var go = new GameObject($"Hull{index}", ship);
        var hull = go.AddComponent<Ship>();
        hull.shipIdx = index;
        hull.mainShip = true;
        hull.slotsController = board;

        var trim = Material.Create(layout.Name + "Trim", layout.Trim);
        var faint = Material.Create(layout.Name + "TrimSeeThrough", layout.Trim.WithAlpha(SeeThroughAlpha), MaterialBlend.Transparent);
        hull.transparentObjs = HullModel.Build(go.Transform, layout, trim, "playerBuild").ToArray();
        hull.stateMaterials = [trim, faint];
        hull.mergeSlots = slots.Build(go.Transform, layout, board);
        hull.crew = CrewModel.Build(go.Transform, layout);
        go.SetActive(false);
        return hull;
    }
}
