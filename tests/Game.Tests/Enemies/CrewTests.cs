/*
 * Checks how a crew figure built by CrewModel is knocked down, thrown, registered and stood up
 * again. Figure builds one on a bare deck inside a BlastWorld and runs a frame before handing it
 * over. Tests then hit it directly through HitRagdoll or through a real blast, and read its dead
 * flag, its standing model and its ragdoll, of which one is shown at a time in the states checked
 * here.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Enemies;

/// <summary>Crew figures as the content builds them, for both sides.</summary>
public class CrewTests
{
    private static readonly Vector3 Place = new(0f, 6f, 40f);

    /// <summary>
    /// Enemy figures are thrown towards -z with less lift than the player's, so the side decides
    /// the whole vector and not just its direction.
    /// </summary>
    public static TheoryData<bool, Vector3> Throws() => new()
    {
        { true, new Vector3(0f, 200f, -100f) },
        { false, new Vector3(0f, 750f, -250f) },
    };

    // The impulse acts at once, the explosion from below over the next step: right after the hit the hips carry the impulse alone.
    [Theory]
    [MemberData(nameof(Throws))]
    public void A_blast_knocks_a_figure_down_and_throws_its_hips_with_its_sides_impulse(bool isEnemy, Vector3 impulse)
    {
        using var world = new BlastWorld();
        var figure = Figure(world, isEnemy);

        figure.HitRagdoll();

        var hips = figure.hipsRigid!;
        Assert.True(figure.dead);
        Assert.False(figure.defaultObj!.ActiveSelf);
        Assert.True(figure.ragdoll!.ActiveSelf);
        // An impulse changes momentum by its own amount, so velocity times mass gives it back
        // whatever the hips weigh. The figure was at rest before the hit.
        var momentum = hips.Velocity * hips.Mass;
        Assert.Equal(impulse.X, momentum.X, 2);
        Assert.Equal(impulse.Y, momentum.Y, 2);
        Assert.Equal(impulse.Z, momentum.Z, 2);
    }

    [Fact]
    public void A_blast_of_the_other_side_reaches_a_figure_on_every_contact_even_when_it_is_down()
    {
        using var world = new BlastWorld();
        var figure = Figure(world, isEnemy: true);
        var blast = world.Blast(Place);

        world.GoOff(blast);
        Assert.True(figure.dead);
        Assert.True(figure.hipsRigid!.Velocity.Y > 0f, "thrown up");

        // The hips are stopped first, so any upward speed seen afterwards can only come from the
        // second contact.
        figure.hipsRigid.Velocity = Vector3.Zero;
        world.Reuse(blast);
        Assert.True(figure.hipsRigid.Velocity.Y > 0f, "thrown again");
    }

    [Fact]
    public void An_enemy_figure_registers_with_the_enemys_command_and_a_players_does_not()
    {
        using var world = new BlastWorld();
        var enemy = Figure(world, isEnemy: true);
        var player = Figure(world, isEnemy: false);

        Assert.Equal([enemy], EnemyManager.Instance.ragdollCtrls);
        Assert.Equal((GameTags.EnemyBuild, GameTags.PlayerBuild), (enemy.GameObject.Tag, player.GameObject.Tag));
    }

    [Fact]
    public void A_players_figure_stands_up_again_on_reset_and_a_thrown_ragdoll_leaves_by_itself()
    {
        using var world = new BlastWorld();
        var figure = Figure(world, isEnemy: false);
        // Noted before the hit, because the reset must bring the ragdoll back to this place and
        // not merely hide it.
        var ragdollPlace = figure.ragdoll!.Transform.LocalPosition;
        figure.HitRagdoll();
        // One second is shorter than the ragdoll's lifetime, so the reset meets a figure that is
        // still being thrown.
        world.Engine.RunSeconds(1);
        Assert.True(figure.ragdoll.ActiveSelf, "still falling");
        Assert.NotEqual(new Vector3(0f, 1f, 0f), figure.hipsRigid!.Transform.LocalPosition);

        figure.ResetPlayerRagdoll();

        Assert.False(figure.dead);
        Assert.True(figure.defaultObj!.ActiveSelf);
        Assert.False(figure.ragdoll.ActiveSelf);
        Assert.Equal(new Vector3(0f, 1f, 0f), figure.hipsRigid.Transform.LocalPosition);
        Assert.Equal(ragdollPlace, figure.ragdoll.Transform.LocalPosition);

        // The second fall is left without a reset: the ragdoll goes when its lifetime is over, but
        // the figure stays dead.
        figure.HitRagdoll();
        world.Engine.RunSeconds(CrewModel.RagdollLifetime + 0.1);
        Assert.False(figure.ragdoll.ActiveSelf);
        Assert.True(figure.dead);
    }

    /// <summary>
    /// Switching the object off marks the figure dead, and a reset in that state must not revive
    /// it. Switching it on again is what clears the flag.
    /// </summary>
    [Fact]
    public void A_figure_switched_off_is_dead_and_is_left_as_it_is_by_the_reset()
    {
        using var world = new BlastWorld();
        var figure = Figure(world, isEnemy: false);

        figure.GameObject.SetActive(false);
        figure.ResetPlayerRagdoll();
        Assert.True(figure.dead);

        figure.GameObject.SetActive(true);
        Assert.False(figure.dead);
    }

    private static RagdollCtrl Figure(BlastWorld world, bool isEnemy)
    {
        var deck = new GameObject("Deck");
        var figure = CrewModel.Build(deck.Transform, Place, isEnemy);
        world.Engine.Frame();
        return figure;
    }
}
