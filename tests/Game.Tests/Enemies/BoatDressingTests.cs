/*
 * Checks how a boat's level sets its visible parts, unit hit points, blast damage and speed, and
 * how the boat then moves. Each test puts its own speed table on the world's template before
 * asking for a dressed boat, so that the boat is made with it. Movement is read from the boat's
 * position after a known number of frames.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Enemies;

public class BoatDressingTests
{
    /// <summary>
    /// Indexed by boat level, 0 to 4. The values all differ and none is 1, the speed kept for a
    /// level outside the table, so a wrong lookup shows.
    /// </summary>
    private static readonly float[] Speeds = [0.5f, 0.25f, 0.75f, 1.25f, 2f];

    /// <summary>
    /// The blast factor is the level itself but at least 1, so levels 0 and 1 share it. Level 4
    /// shows no parts and gives no bonus, yet still deals four times the damage.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(1, 1, 0, 1)]
    [InlineData(2, 2, 5, 2)]
    [InlineData(3, 3, 10, 3)]
    [InlineData(4, 0, 0, 4)]
    public void A_boat_level_sets_the_parts_the_unit_bonus_the_speed_and_the_blast(int boatLevel, int parts, int hpBonus, int damageFactor)
    {
        using var world = new BoatWorld(spawnPoints: 2);
        world.Template.boatMovement!.boatSpeeds = Speeds;
        var boat = world.DressedBoat(boatLevel);
        world.Engine.Frame();

        // Parts add up with the count: 2 shows the first two and hides the third.
        Assert.Equal([parts >= 1, parts >= 2, parts >= 3], new[] { boat.boat1!, boat.boat2!, boat.boat3! }.Select(static p => p.ActiveSelf));
        var hp = boat.GetComponentsInChildren<Unit>().ToDictionary(static u => u.Name, static u => u.hp);
        Assert.Equal(BoatWorld.HullHp + hpBonus, hp["Hull"]);
        Assert.Equal(BoatWorld.DeckHp + hpBonus, hp["Deck"]);
        // The bonus goes to hull and deck only; units on the parts keep their own hit points.
        Assert.All(hp.Where(static u => u.Key.StartsWith("Part", StringComparison.Ordinal)), static u => Assert.Equal(BoatWorld.PartUnitHp, u.Value));
        Assert.Equal(BoatWorld.BlastDamage * damageFactor, boat.boatMovement!.explodeEnvironment!.damage);
        // Speed is a distance per frame, so one frame at level 3 moves the boat 1.25 along Z.
        Assert.Equal(Speeds[boatLevel], boat.Transform.Position.Z, 5);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_boat_sails_its_speed_each_rendered_frame_along_its_forward_whatever_the_time_scale(float timeScale)
    {
        using var world = new BoatWorld(spawnPoints: 2);
        world.Template.boatMovement!.boatSpeeds = Speeds;
        var boat = world.DressedBoat(2);
        boat.Transform.Rotation = Rotation.Euler(new Vector3(0f, 90f, 0f));
        world.Engine.Time.TimeScale = timeScale;
        world.Engine.RunFrames(10);

        // The quarter turn points forward along X, and ten frames at 0.75 give 7.5 whatever the
        // time scale.
        Assert.True(Vector3.Distance(new Vector3(10 * Speeds[2], 0f, 0f), boat.Transform.Position) < 1e-4f, $"at {boat.Transform.Position}");
    }

    [Fact]
    public void A_stopped_boat_stays_and_its_mover_knows_its_box_from_the_first_frame()
    {
        using var world = new BoatWorld(spawnPoints: 2);
        world.Template.boatMovement!.boatSpeeds = Speeds;
        var boat = world.DressedBoat(1);
        var movement = boat.boatMovement!;
        Assert.Null(movement.boxCollider);
        world.Engine.Frame();
        Assert.Same(boat.GetComponent<BoxCollider>(), movement.boxCollider);

        movement.stopMove = true;
        // Read after the first frame, in which the boat has already moved.
        var at = boat.Transform.Position;
        world.Engine.RunFrames(10);
        Assert.Equal(at, boat.Transform.Position);
    }

    /// <summary>
    /// The table has five entries, so 5 is just past its end and -1 just before its start.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_boat_level_missing_from_the_speed_table_keeps_the_speed_and_is_reported(int boatLevel)
    {
        using var world = new BoatWorld(spawnPoints: 2);
        world.Template.boatMovement!.boatSpeeds = Speeds;
        var boat = world.DressedBoat(boatLevel);
        world.Engine.Frame();

        // The boat still sails, at the speed of 1 it had before, and the bad level is logged as an
        // error instead of thrown.
        Assert.Equal(1f, boat.Transform.Position.Z, 5);
        Assert.Contains(world.LevelWorld.Test.Logged(LogLevel.Error), static text => text.Contains("no speed for boat level", StringComparison.Ordinal));
    }
}
