/*
 * Checks the five player hulls as ShipWorld builds them: how their slots are counted and numbered,
 * where the slots lie, and which materials their see-through parts can wear. The placement test
 * sets up a camera of its own at the deck view's position and rotation, then projects the slot
 * corners through it. Every test opens and disposes its own ShipWorld, so no state passes between
 * them.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Ships;

using Camera = Broadside.Platform.Rendering.Camera;

public class HullLayoutTests
{
    [Fact]
    public void The_five_hulls_carry_6_8_8_10_and_12_slots_numbered_from_0()
    {
        using var world = new ShipWorld();

        Assert.Equal([0, 1, 2, 3, 4], world.Hulls.ships.Select(s => s.shipIdx));
        Assert.Equal([6, 8, 8, 10, 12], world.Hulls.ships.Select(s => s.mergeSlots.Count));
        Assert.All(world.Hulls.ships, hull =>
        {
            // Numbers must follow list order without gaps, because slot records are stored by
            // number and a cannon finds its place on another hull by that number.
            Assert.Equal(Enumerable.Range(0, hull.mergeSlots.Count), hull.mergeSlots.Select(s => s.slotIdx));
            Assert.All(hull.mergeSlots, slot =>
            {
                Assert.Same(world.Board, slot.slotsController);
                Assert.False(slot.canMergeVisual!.ActiveSelf);
                Assert.False(slot.thisSlotVisual!.ActiveSelf);
            });
        });
    }

    [Fact]
    public void Every_slot_lies_whole_in_the_deck_view_inside_the_drag_ranges_and_clear_of_its_neighbours()
    {
        using var world = new ShipWorld();
        var view = new GameObject("DeckView");
        view.Transform.SetPositionAndRotation(BattleCameraContent.MergePos, Rotation.Euler(BattleCameraContent.MergeRotation));
        var camera = view.AddComponent<Camera>();
        // A slot's position is its centre, so its edges lie half a trigger size away on X and Z.
        var half = DeckSlots.TriggerSize / 2f;

        foreach (var hull in world.Hulls.ships)
        {
            foreach (var slot in hull.mergeSlots)
            {
                var p = slot.Transform.Position;
                Assert.InRange(p.X, -22f, 25f);
                Assert.InRange(p.Z, -15f, 15f);
                Assert.True(p.X > HullLayouts.SuperstructureFromX + half.X, $"{hull.Name} slot {slot.slotIdx} stands under the superstructure");
                // All four corners are projected, since a centre in view does not prove that the
                // edges are.
                foreach (var corner in new[] { new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, 0f, half.Z), new Vector3(-half.X, 0f, half.Z), new Vector3(half.X, 0f, -half.Z) })
                {
                    var screen = camera.WorldToScreenPoint(p + corner);
                    Assert.InRange(screen.X, 0f, camera.PixelWidth);
                    Assert.InRange(screen.Y, 0f, camera.PixelHeight);
                }
                foreach (var other in hull.mergeSlots.Where(o => o != slot))
                {
                    var gap = Vector3.Abs(other.Transform.Position - p);
                    // Equal boxes are clear of each other once their centres are a full size apart
                    // on one axis. Neighbours in a row may have a gap of 0 on the other, so either
                    // axis is enough; touching edges pass.
                    Assert.True(gap.X >= DeckSlots.TriggerSize.X || gap.Z >= DeckSlots.TriggerSize.Z,
                        $"{hull.Name} slots {slot.slotIdx} and {other.slotIdx} overlap");
                }
            }
        }
    }

    [Fact]
    public void Every_hull_has_see_through_parts_solid_on_the_deck_and_faint_while_aiming()
    {
        using var world = new ShipWorld();

        Assert.All(world.Hulls.ships, hull =>
        {
            Assert.True(hull.mainShip);
            Assert.NotEmpty(hull.transparentObjs);
            Assert.Equal(2, hull.stateMaterials.Length);
            // The order matters: index 0 is the solid material and index 1 the see-through one.
            Assert.False(hull.stateMaterials[0].Transparent);
            Assert.True(hull.stateMaterials[1].Transparent);
            Assert.Contains(hull.transparentObjs, part => part.GameObject.Name == "Superstructure");
        });
    }
}
