/*
 * Follows the hull sections from the state they have when the game opens, through an enemy blast,
 * to the reset by the board. The first test checks that the sections of the hulls carry what a hit
 * and a reset work with, such as tag, health, body and start position. The second breaks one
 * section with a blast from EnemyBlast and expects MergeSlotsController.ResetShip to restore it.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Enemies;

using Camera = Broadside.Platform.Rendering.Camera;

/// <summary>The breakable sections of the player's hulls, in the real game from its first scene.</summary>
public class HullUnitsInTheGameTests : IDisposable
{
    private readonly PlayedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reached through the main camera on each use, so it needs a running game whose camera has a
    /// CameraMovement.
    /// </summary>
    private MergeSlotsController Board => Camera.Main!.GetComponent<CameraMovement>()!.mergeSlots!;

    [Fact]
    public void Every_hull_has_breakable_sections_of_the_players_side_that_the_board_resets()
    {
        var hulls = Board.skinController!.ships;
        Assert.All(hulls, hull =>
        {
            // Inactive sections are included, so hulls that are switched off are checked too.
            var units = hull.GetComponentsInChildren<Unit>(includeInactive: true);
            // Assert.All passes on an empty list, so a hull without sections has to be caught
            // here.
            Assert.NotEmpty(units);
            Assert.All(units, unit =>
            {
                Assert.Equal(GameTags.PlayerBuild, unit.GameObject.Tag);
                Assert.True(unit.hp > 0);
                Assert.True(unit.GetComponent<Rigidbody>()!.IsKinematic);
                Assert.NotNull(unit.GetComponent<BoxCollider>());
                Assert.Equal(unit.Transform.Position, unit.startPos);
                Assert.Contains(unit, Board.units);
            });
        });
    }

    [Fact]
    public void An_enemy_blast_knocks_sections_off_the_hull_in_use_and_the_ships_reset_puts_them_back()
    {
        var hull = Board.skinController!.currentShip!;
        var section = hull.GetComponentsInChildren<Unit>()[0];
        // Position and health are noted before the blast, which changes the section's tag, parent
        // and active state.
        var place = section.Transform.Position;
        var hp = section.hp;
        // The damage equals the section's health, so one blast is enough to break it.
        var blast = EnemyBlast(place, damage: hp);

        blast.SetExplosion();
        game.Engine.RunSeconds(1);

        Assert.Equal(GameTags.Untagged, section.GameObject.Tag);
        Assert.False(section.GameObject.ActiveSelf);
        Assert.NotSame(hull.Transform, section.Transform.Parent);

        Board.ResetShip();

        Assert.True(section.GameObject.ActiveSelf);
        Assert.Same(hull.Transform, section.Transform.Parent);
        Assert.Equal((GameTags.PlayerBuild, hp), (section.GameObject.Tag, section.hp));
        Assert.Equal(place, section.Transform.Position);
    }

    // An enemy shot's blast: a trigger box on a kinematic body, hurting the player's side.
    private ExplodeEnvironment EnemyBlast(Vector3 at, int damage)
    {
        var shot = new GameObject("EnemyShot");
        shot.Transform.Position = at;
        shot.AddComponent<Rigidbody>().IsKinematic = true;
        var area = new GameObject("Blast", shot.Transform);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f);
        box.IsTrigger = true;
        box.Enabled = false;
        var blast = area.AddComponent<ExplodeEnvironment>();
        blast.damage = damage;
        blast.destroyTag = GameTags.PlayerBuild;
        blast.destroyWepTag = GameTags.Player;
        // The frame runs while the box is still disabled, so the blast touches nothing until the
        // caller starts it with SetExplosion.
        game.Engine.Frame();
        return blast;
    }
}
