using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

using Camera = Broadside.Platform.Rendering.Camera;

/// <summary>The crew of the hull in use, in the real game from its first scene.</summary>
public class CrewInTheGameTests : IDisposable
{
    private readonly PlayedGame game = new("""{"ship4":0}""");

    public void Dispose() => game.Dispose();

    private ShipSkinController Hulls => Camera.Main!.GetComponent<CameraMovement>()!.mergeSlots!.skinController!;

    private Projectile Aim => game.Engine.Scenes.AllObjects().Select(go => go.GetComponent<Projectile>()).Single(p => p is { main: true })!;

    // Far enough from every slot centre that a cannon on a slot, or carried between two, never stands in a figure.
    private const float SlotClearance = 5f;

    // A figure's one standing collider is the trigger a blast finds it by; it stands clear of the slots, so a press on
    // the deck still reaches the cannon or slot.
    [Fact]
    public void Every_hull_has_crew_standing_on_its_deck_clear_of_the_slots_with_only_a_blast_target()
    {
        Assert.All(Hulls.ships, hull =>
        {
            var layout = HullLayouts.All[hull.shipIdx];
            Assert.InRange(hull.crew.Count, 2, 4);
            Assert.All(hull.crew, figure =>
            {
                var place = figure.Transform.LocalPosition;
                Assert.Same(hull.Transform, figure.Transform.Parent);
                Assert.Equal(HullLayouts.DeckHeight, place.Y);
                Assert.InRange(MathF.Abs(place.Z), 0f, layout.Beam / 2f);
                Assert.All(hull.mergeSlots, slot =>
                {
                    var slotPlace = slot.Transform.LocalPosition;
                    Assert.True(Vector2.Distance(new(place.X, place.Z), new(slotPlace.X, slotPlace.Z)) >= SlotClearance,
                        $"{figure.Name} of {hull.Name} stands by slot {slot.Name}");
                });
                var standing = figure.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => !c.Transform.IsChildOf(figure.ragdoll!.Transform));
                var target = Assert.Single(standing);
                Assert.Same(figure.GameObject, target.GameObject);
                Assert.True(target.IsTrigger);
                Assert.Equal(GameTags.PlayerBuild, figure.GameObject.Tag);
            });
        });
    }

    // A live figure swings its arm as the volley is released and the cannons wait 0.2 s for it; a dead one stays still.
    [Fact]
    public void A_volley_after_fight_plays_each_live_figures_gesture_and_waits_for_it()
    {
        var crew = Hulls.currentShip!.crew;
        Assert.Equal(crew, Aim.ragdollCtrls);
        crew[^1].dead = true;
        game.Click(DeckInterface.FightButtonName);
        game.Engine.RunSeconds(1.3);

        var centre = game.ScreenPoint(new Vector3(0f, 6f, 10f));
        game.Pointer.PointerDown(centre);
        game.Engine.Frame();
        game.Pointer.PointerMove(centre - new Vector2(0f, 160f));
        game.Engine.RunSeconds(0.3);
        game.Pointer.PointerUp();
        game.Engine.Frame();
        game.Engine.RunSeconds(0.15);

        Assert.Equal(1, Aim.volleysFired);
        Assert.All(crew[..^1], figure =>
        {
            Assert.EndsWith("CrewFire", figure.animator!.CurrentClip!.Name);
            Assert.NotEqual(Quaternion.Identity, Arm(figure).LocalRotation);
        });
        Assert.EndsWith("CrewStand", crew[^1].animator!.CurrentClip!.Name);
        Assert.Equal(Quaternion.Identity, Arm(crew[^1]).LocalRotation);
        Assert.DoesNotContain(Aim.shooters, Firing);

        game.Engine.RunSeconds(0.1);
        Assert.True(Firing(Aim.shooters[0]));
    }

    // The hull view hides the crew of the hull put on there too; the deck view shows it.
    [Fact]
    public void Switching_hull_hands_the_new_hulls_crew_to_the_aim()
    {
        var first = Hulls.currentShip!.crew;
        game.Click(MenuContent.SkinButtonName);
        game.Click(SkinPanelContent.TileName(4));
        Assert.All(Hulls.ships[4].crew, figure => Assert.False(figure.GameObject.ActiveSelf));
        game.Click(MenuContent.BattleButtonName);

        Assert.Equal(Hulls.ships[4].crew, Aim.ragdollCtrls);
        Assert.All(first, figure => Assert.DoesNotContain(figure, Aim.ragdollCtrls));
        Assert.All(Aim.ragdollCtrls, figure => Assert.True(figure.GameObject.ActiveInHierarchy));
    }

    private static Transform Arm(RagdollCtrl figure) => figure.Transform.Find($"{CrewModel.StandingName}/{CrewModel.GestureArmName}")!;

    private static bool Firing(Shooter shooter) => shooter.animator!.CurrentClip!.Name.StartsWith("CannonFire", StringComparison.Ordinal);
}
