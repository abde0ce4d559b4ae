using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>
/// The deck slots of a player's hull: a pad on the deck, a trigger volume reaching a unit above it (where the
/// cannons' colliders pass, resting or carried), and the two visuals, hidden until a cannon hovers: a gold ring
/// marking a merge and a pale plate lighting a free slot.
/// </summary>
public sealed class DeckSlots
{
    /// <summary>The trigger volume's size; neighbouring slots' volumes never touch one carried cannon at once
    /// unless it is carried between them.</summary>
    public static readonly Vector3 TriggerSize = new(4f, 1f, 4.5f);

    private static readonly Color PadColour = Color.FromHex("#a07e50");
    private static readonly Color MergeColour = Color.FromHex("#ffd23f");
    private static readonly Color FreeColour = Color.FromHex("#f5f3e8").WithAlpha(0.75f);

    private readonly Material pad = Material.Create("SlotPad", PadColour);
    private readonly Material merge = Material.Create("SlotMergeMarker", MergeColour);
    private readonly Material free = Material.Create("SlotFreeHighlight", FreeColour);

    /// <summary>Builds the slots of <paramref name="layout"/> under <paramref name="hull"/>, slot 0 first, all on
    /// <paramref name="board"/>.</summary>
    public List<MergeSlot> Build(Transform hull, HullLayout layout, MergeSlotsController board)
    {
        var slots = new List<MergeSlot>(layout.Slots.Count);
        for (var i = 0; i < layout.Slots.Count; i++)
        {
            var point = layout.Slots[i];
            var go = new GameObject($"Slot{i}", hull);
            go.Transform.LocalPosition = new Vector3(point.X, HullLayouts.DeckHeight, point.Y);

            var trigger = go.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = TriggerSize;
            trigger.Center = new Vector3(0f, TriggerSize.Y / 2f, 0f);

            Flat(go.Transform, "Pad", PrimitiveMesh.Box, new Vector3(3.4f, 0.06f, 3.9f), 0.03f, pad);
            var ring = Flat(go.Transform, "CanMergeVisual", PrimitiveMesh.Cylinder, new Vector3(4.4f, 0.05f, 4.4f), 0.1f, merge);
            ring.SetActive(false);
            var highlight = Flat(go.Transform, "ThisSlotVisual", PrimitiveMesh.Box, new Vector3(3.8f, 0.05f, 4.3f), 0.08f, free);
            highlight.SetActive(false);

            var slot = go.AddComponent<MergeSlot>();
            slot.slotIdx = i;
            slot.slotsController = board;
            slot.canMergeVisual = ring;
            slot.thisSlotVisual = highlight;
            slots.Add(slot);
        }
        return slots;
    }

    private static GameObject Flat(Transform parent, string name, PrimitiveMesh mesh, Vector3 scale, float height, Material material) =>
        MeshParts.Part(parent, name, mesh, new Vector3(0f, height, 0f), scale, material);
}
