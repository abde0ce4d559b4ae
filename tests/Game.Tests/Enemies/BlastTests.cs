/*
 * Checks what a blast does to enemy blocks and cannons: the damage dealt, which targets are
 * spared, and how a broken unit falls, switches off and is reset. BlastWorld supplies the engine,
 * the targets and a blast that starts switched off. GoOff sets the blast off and runs the engine
 * for a tenth of a second, because damage arrives through physics contacts and not from the call
 * itself. A blast used before goes through Reuse, which resets it first.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Enemies;

public class BlastTests
{
    /// <summary>
    /// The blast box is 4 wide, so it reaches 2 from this point. Targets placed 1 away are hit, and
    /// blocks placed 6 away are out of reach.
    /// </summary>
    private static readonly Vector3 Centre = new(0f, 5f, 40f);

    /// <summary>
    /// The second case shows that hit points are not held at zero: 10 less 6 is 4, and 4 less 6 is
    /// -2.
    /// </summary>
    public static TheoryData<int, int[], int[]> Hits() => new()
    {
        // hit points, damage of each blast in turn, hit points after each
        { 10, [10], [0] },
        { 10, [6, 6], [4, -2] },
        { 10, [4], [6] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_unit_loses_the_damage_of_each_blast_and_breaks_off_when_it_runs_out(int hp, int[] damages, int[] after)
    {
        using var world = new BlastWorld();
        var unit = world.Unit(Centre + Vector3.UnitX, hp);
        // Kept now, because a unit that breaks off loses its parent.
        var holder = unit.Transform.Parent!;
        var blast = world.Blast(Centre);

        for (var i = 0; i < damages.Length; i++)
        {
            blast.damage = damages[i];
            // A blast that has gone off must be reset before it can hurt the same unit again, so
            // later rounds go through Reuse.
            if (i == 0) world.GoOff(blast);
            else world.Reuse(blast);
            Assert.Equal(after[i], unit.hp);
        }

        // Reaching exactly 0 already breaks the unit, as the first case shows.
        var broken = after[^1] <= 0;
        Assert.Equal(broken ? GameTags.Untagged : GameTags.EnemyBuild, unit.GameObject.Tag);
        Assert.Same(broken ? null : holder, unit.Transform.Parent);
        // Set by touching a unit, whether or not the unit breaks.
        Assert.True(blast.hitUnit);
    }

    // A unit leaving and re-entering the area, or a cannon with two colliders, begins two contacts with one blast.
    [Fact]
    public void One_blast_hurts_each_unit_and_cannon_once_however_often_it_touches_them()
    {
        using var world = new BlastWorld();
        var unit = world.Unit(Centre + Vector3.UnitX, hp: 30);
        var cannon = world.Cannon(Centre - Vector3.UnitX);
        cannon.GameObject.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
        var blast = world.Blast(Centre);

        world.GoOff(blast);
        // Twenty up takes the unit well clear of the blast box. Time has to run both here and
        // after the return, so that the physics sees it leave and then begins a second contact.
        unit.Transform.Position += new Vector3(0f, 20f, 0f);
        world.Engine.RunSeconds(0.1);
        unit.Transform.Position -= new Vector3(0f, 20f, 0f);
        world.Engine.RunSeconds(0.1);

        // Each target loses the default damage of 10 once: 30 becomes 20 and 100 becomes 90.
        Assert.Equal(20, unit.hp);
        Assert.Equal(90, cannon.hp);

        // The reset also forgets who was hurt, so the same two targets lose another 10 each.
        world.Reuse(blast);
        Assert.Equal((10, 80), (unit.hp, cannon.hp));
    }

    [Fact]
    public void A_blast_after_a_direct_hit_spares_the_cannon_struck_and_hurts_the_rest()
    {
        using var world = new BlastWorld();
        var struck = world.Cannon(Centre + Vector3.UnitX);
        var beside = world.Cannon(Centre - Vector3.UnitX);
        var unit = world.Unit(Centre + Vector3.UnitZ, hp: 30);
        var blast = world.Blast(Centre);

        // The first call names the cannon hit directly, which the area damage then skips. The
        // second call, without a cannon, must neither undo that nor mark the blast as having hit a
        // unit, so hitUnit stays false although the unit loses 10.
        blast.SetExplosion(struck);
        blast.SetExplosion();
        world.Engine.RunSeconds(0.1);

        Assert.Equal((100, 90, 20), (struck.hp, beside.hp, unit.hp));
        Assert.False(blast.hitUnit, "a cannon was struck first");
    }

    [Fact]
    public void A_blast_hurts_only_the_side_its_tags_name()
    {
        using var world = new BlastWorld();
        var unit = world.Unit(Centre + Vector3.UnitX, hp: 30);
        // The world's blast is set to hurt the enemy's tags, so retagging the targets as the
        // player's must leave both untouched within its reach.
        unit.GameObject.Tag = GameTags.PlayerBuild;
        var cannon = world.Cannon(Centre - Vector3.UnitX);
        cannon.GameObject.Tag = GameTags.Player;
        var blast = world.Blast(Centre);

        world.GoOff(blast);

        Assert.Equal((30, 100), (unit.hp, cannon.hp));
    }

    [Fact]
    public void A_unit_broken_with_a_body_throws_itself_and_its_neighbours_which_fall_without_losing_hit_points()
    {
        using var world = new BlastWorld();
        var unit = world.Unit(Centre + new Vector3(1f, 0f, 0f), hp: 5);
        var left = world.Unit(Centre + new Vector3(2.5f, 1f, 0f), hp: 20);
        var right = world.Unit(Centre + new Vector3(2.5f, -1f, 0f), hp: 20);
        var farther = world.Unit(Centre + new Vector3(6f, 0f, 0f), hp: 20);
        unit.neighbourUnits = [left, right];
        // The throw goes one link deep. The broken unit takes left and right with it, but farther,
        // linked only to left, must stay in place.
        left.neighbourUnits = [farther];
        var blast = world.Blast(Centre);

        blast.SetExplosion();
        world.Engine.RunSeconds(0.05);

        Assert.All(new[] { unit, left, right }, block =>
        {
            var body = block.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            // The blocks all stand on the positive X side of the blast, so a push away from it
            // shows as positive X velocity.
            Assert.True(body.Velocity.X > 0f, $"{block.Name} is pushed away from the blast: {body.Velocity}");
            Assert.Equal(GameTags.Untagged, block.GameObject.Tag);
        });
        Assert.Equal((20, 20), (left.hp, right.hp));
        Assert.Equal(GameTags.EnemyBuild, farther.GameObject.Tag);
        Assert.True(farther.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_unit_broken_without_a_body_of_its_own_falls_alone()
    {
        using var world = new BlastWorld();
        var unit = world.Unit(Centre + Vector3.UnitX, hp: 5, body: false);
        var neighbour = world.Unit(Centre + new Vector3(6f, 0f, 0f), hp: 20);
        // The neighbour is out of the blast's reach, so only this link could bring it down, and a
        // unit without a body does not pass the break on.
        unit.neighbourUnits = [neighbour];
        var blast = world.Blast(Centre);

        world.GoOff(blast);

        Assert.Equal(GameTags.Untagged, unit.GameObject.Tag);
        Assert.Equal(GameTags.EnemyBuild, neighbour.GameObject.Tag);
    }

    [Fact]
    public void A_unit_that_switches_off_does_so_a_moment_after_it_breaks_and_its_reset_brings_it_back_whole()
    {
        using var world = new BlastWorld();
        var unit = world.Unit(Centre + Vector3.UnitX, hp: 5, isDisable: true);
        var holder = unit.Transform.Parent!;
        var scale = new Vector3(1f, 2f, 1f);
        // An uneven scale, set before world.Blast runs a frame, so a reset that simply put back a
        // scale of one would be caught.
        unit.Transform.LocalScale = scale;
        var blast = world.Blast(Centre);

        world.GoOff(blast);
        // GoOff has run 0.1 seconds and the unit is still on; after 0.35 more it must be off. The
        // delay therefore has to end between 0.1 and 0.45 seconds after the blast is set off.
        Assert.True(unit.GameObject.ActiveSelf, "still falling");
        world.Engine.RunSeconds(0.35);
        Assert.False(unit.GameObject.ActiveSelf);

        unit.ResetUnit();

        Assert.True(unit.GameObject.ActiveSelf);
        Assert.Same(holder, unit.Transform.Parent);
        Assert.Equal((5, GameTags.EnemyBuild), (unit.hp, unit.GameObject.Tag));
        Assert.Equal(Centre + Vector3.UnitX, unit.Transform.Position);
        Assert.Equal(scale, unit.Transform.LocalScale);
        Assert.True(unit.GetComponent<Rigidbody>()!.IsKinematic);
    }

    // A reset cancels the pending switch-off of a unit that has only just broken.
    [Fact]
    public void A_reset_straight_after_the_break_keeps_the_unit_on()
    {
        using var world = new BlastWorld();
        var unit = world.Unit(Centre + Vector3.UnitX, hp: 5, isDisable: true);
        var blast = world.Blast(Centre);

        world.GoOff(blast);
        unit.ResetUnit();
        // Runs well past the time at which the switch-off would have come, so a timer left pending
        // would show.
        world.Engine.RunSeconds(0.5);

        Assert.True(unit.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_unit_reset_before_its_first_frame_keeps_its_parent_scale_and_hit_points()
    {
        using var world = new BlastWorld();
        var unit = world.Unit(Centre, hp: 12);
        var holder = unit.Transform.Parent!;
        // No frame has run since the unit was made, so it has had no first frame in which to note
        // its starting state. The reset must move it to this position and leave parent, scale and
        // hit points as they are.
        unit.startPos = Centre + Vector3.UnitY;

        unit.ResetUnit();

        Assert.Same(holder, unit.Transform.Parent);
        Assert.Equal(Vector3.One, unit.Transform.LocalScale);
        Assert.Equal(12, unit.hp);
        Assert.Equal(Centre + Vector3.UnitY, unit.Transform.Position);
    }
}
