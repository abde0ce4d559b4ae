/*
 * Checks how a boat's life ends: by ramming the player's side, by losing its units, and by the win
 * that follows the last boat. Each test builds its own BoatWorld, takes a boat from the spawner or
 * through DressedBoat, and drives its hit controller by physics contact or by a direct call.
 * Wreck.Of then gathers the boat's switches into one value that is compared whole. The win is read
 * from world.Wins and comes after a delay, so a test that expects none must first run the engine
 * past that delay.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Enemies;

public class BoatFateTests
{
    [Fact]
    public void A_boat_that_sails_into_the_ship_explodes_once_hurting_it_and_stops_without_its_body()
    {
        using var world = new BoatWorld(spawnPoints: 2, (2, 1));
        // The table is indexed by boat level and the wave below asks for level 2, so this boat
        // moves at 0.5. It must be set before SpawnAll, because spawned boats are copies of the
        // template.
        world.Template.boatMovement!.boatSpeeds = [0f, 0f, 0.5f];
        var ship = BoatWorld.Ship(GameTags.Player, Vector3.Zero, new Vector3(60f, 10f, 4f));
        var cannon = ship.GameObject.AddComponent<WeaponController>();
        cannon.hp = 100;
        world.SpawnAll(1);
        var boat = world.Boats[0];
        var hit = boat.GetComponent<EnemyBoatHitController>()!;

        world.Watch(seconds: 4);
        var wreck = Wreck.Of(boat);
        Assert.Equal(new Wreck(BodyOn: false, EffectOn: true, Stopped: true, BoxOn: false, BlastOn: true), wreck);
        // The ship's box reaches z = 2 and the boat's box extends 2 ahead of its centre, so they
        // first touch with the boat at z = 4. A boat that went on after the contact would leave
        // this range.
        Assert.InRange(boat.Transform.Position.Z, 0f, 4f);
        Assert.Equal(100 - (2 * BoatWorld.BlastDamage), cannon.hp);

        // What the first contact switched on is switched off by hand: a second contact must not switch it on again.
        hit.expoVfx!.SetActive(false);
        boat.boatMovement!.explodeEnvironment!.GetComponent<BoxCollider>()!.Enabled = false;
        // The call stands in for a second physics contact, so the boat need not be moved out and
        // back in.
        hit.OnTriggerEnter(ship);
        Assert.Equal(wreck with { EffectOn = false, BlastOn = false }, Wreck.Of(boat));
    }

    [Theory]
    [InlineData(GameTags.Player, true)]
    [InlineData(GameTags.PlayerBuild, true)]
    [InlineData(GameTags.Enemy, false)]
    [InlineData(GameTags.EnemyBuild, false)]
    [InlineData(GameTags.Ground, false)]
    [InlineData(GameObject.Untagged, false)]
    public void Only_the_players_ship_and_cannons_are_rammed(string tag, bool rams)
    {
        using var world = new BoatWorld(spawnPoints: 2);
        var boat = world.DressedBoat(1);
        world.Engine.Frame();

        // The block stands 50 away from the boat at the origin, so physics brings no contact of
        // its own and the tag passed here alone decides the result.
        boat.GetComponent<EnemyBoatHitController>()!.OnTriggerEnter(BoatWorld.Ship(tag, new Vector3(0f, 0f, -50f), Vector3.One));

        Assert.Equal(!rams, Wreck.Of(boat).BodyOn);
    }

    /// <summary>
    /// With 2 hp the three calls leave the boat afloat at 1 hp, sink it at 0, and then change
    /// nothing. BlastOn stays false throughout, which is what tells a sinking from a ramming.
    /// </summary>
    [Fact]
    public void A_boat_sinks_at_the_destroyed_unit_that_brings_its_hp_to_zero_without_exploding()
    {
        using var world = new BoatWorld(spawnPoints: 2);
        var boat = world.DressedBoat(1);
        world.Engine.Frame();
        var hit = boat.GetComponent<EnemyBoatHitController>()!;
        var afloat = Wreck.Of(boat);

        var states = new List<Wreck>();
        for (var unit = 0; unit < BoatWorld.BoatHp + 1; unit++)
        {
            hit.DamageBoat();
            states.Add(Wreck.Of(boat));
        }

        var sunk = new Wreck(BodyOn: false, EffectOn: true, Stopped: true, BoxOn: false, BlastOn: false);
        Assert.Equal([afloat, sunk, sunk], states);
        Assert.Equal(0, hit.hp);
    }

    /// <summary>
    /// The hull and the part are broken by blasts and use up the boat's 2 hp. The deck falls as the
    /// hull's neighbour, which clears its tag and leaves its 12 hp whole, so neither its fall nor
    /// the blast at its place counts. Had the fall counted, the first entry of the list would
    /// already be false.
    /// </summary>
    [Fact]
    public void Units_destroyed_by_blasts_sink_the_boat_and_units_that_fall_with_them_do_not_count()
    {
        using var world = new BoatWorld(spawnPoints: 2);
        var boat = world.DressedBoat(1);
        var units = boat.GetComponentsInChildren<Unit>().ToDictionary(static unit => unit.Name);
        var (hull, deck, part) = (units["Hull"], units["Deck"], units["Part1Unit"]);
        // The three units are set well apart so that each blast reaches one of them.
        Breakable(hull, new Vector3(-5f, 0f, 0f)).AddComponent<Rigidbody>().IsKinematic = true;
        Breakable(deck, new Vector3(5f, 0f, 0f));
        Breakable(part, new Vector3(0f, 0f, 5f));
        hull.neighbourUnits = [deck];
        world.Engine.Frame();

        var afloat = new List<bool>();
        foreach (var target in new[] { hull, deck, part })
        {
            Blast(target.Transform.Position);
            // A few frames let the physics step report the contact before the boat is looked at.
            world.Engine.RunFrames(3);
            afloat.Add(Wreck.Of(boat).BodyOn);
        }

        Assert.Equal([true, true, false], afloat);
        Assert.Equal((GameTags.Untagged, BoatWorld.DeckHp), (deck.Tag, deck.hp));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_boat_counts_once_towards_the_win_however_often_it_is_hit(bool firstSinks)
    {
        using var world = new BoatWorld(spawnPoints: 2, (1, 2));
        world.SpawnAll(2);
        var (first, second) = (Controller(world.Boats[0]), Controller(world.Boats[1]));
        var ship = BoatWorld.Ship(GameTags.PlayerBuild, new Vector3(0f, 0f, -50f), Vector3.One);

        // One hit more than the boat's hp: if repeated hits or rams counted as further boats, the
        // two boats of this level would be used up by the first one alone.
        for (var hit = 0; hit < BoatWorld.BoatHp + 1; hit++)
        {
            if (firstSinks) first.DamageBoat();
            else first.OnTriggerEnter(ship);
        }
        // Three seconds outlast the 2.5 second win delay, so a win counted too early would show up
        // here.
        world.Engine.RunSeconds(3);
        Assert.Empty(world.Wins.Raised);

        second.DamageBoat();
        second.DamageBoat();
        world.Engine.RunSeconds(3);
        Assert.Single(world.Wins.Raised);
    }

    /// <summary>
    /// A frame is 1/60 s of real time, so 2.5 s of game time take 150 frames at scale 1 and 75 at
    /// scale 2. The check one frame earlier pins the win to that exact frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 150)]
    [InlineData(2f, 75)]
    public void The_level_is_won_once_two_and_a_half_seconds_of_game_time_after_its_last_boat(float timeScale, int frames)
    {
        const int boats = 3;
        using var world = new BoatWorld(spawnPoints: 2, (1, 1), (2, 2));
        world.SpawnAll(boats);
        world.Engine.Time.TimeScale = timeScale;

        foreach (var boat in world.Boats) Sink(boat);
        world.Engine.RunFrames(frames - 1);
        Assert.Empty(world.Wins.Raised);
        world.Engine.Frame();
        Assert.Single(world.Wins.Raised);
        Assert.Equal(Level.State.Succeed, world.Level.state);

        // A further report of the boats' defeat after the win must not raise a second one.
        world.Spawner.SetEnemyLose();
        world.Engine.RunSeconds(5);
        Assert.Single(world.Wins.Raised);
    }

    /// <summary>
    /// Makes a unit a target for Blast: the tag matches the blast's destroyTag, and the box gives
    /// the trigger something to touch.
    /// </summary>
    private static GameObject Breakable(Unit unit, Vector3 localPosition)
    {
        unit.Tag = GameTags.EnemyBuild;
        unit.Transform.LocalPosition = localPosition;
        unit.GameObject.AddComponent<BoxCollider>();
        return unit.GameObject;
    }

    // A blast of the player's shot, already on, that breaks any unit it touches.
    private static void Blast(Vector3 at)
    {
        var blast = new GameObject("PlayerBlast");
        blast.Transform.Position = at;
        var explosion = blast.AddComponent<ExplodeEnvironment>();
        (explosion.damage, explosion.destroyTag, explosion.destroyWepTag) = (100, GameTags.EnemyBuild, GameTags.Enemy);
        blast.AddComponent<BoxCollider>().IsTrigger = true;
    }

    private static EnemyBoatHitController Controller(EnemyBoatSetup boat) => boat.GetComponent<EnemyBoatHitController>()!;

    private static void Sink(EnemyBoatSetup boat)
    {
        // Exactly as many hits as the boat has hp, so the last call is the one that sinks it.
        for (var unit = 0; unit < BoatWorld.BoatHp; unit++) Controller(boat).DamageBoat();
    }

    /// <summary>What a boat's death switches: its body, its explosion effect, its mover, its box and its blast.</summary>
    private sealed record Wreck(bool BodyOn, bool EffectOn, bool Stopped, bool BoxOn, bool BlastOn)
    {
        /// <summary>
        /// Copies the switches as they are at the call. A Wreck kept from earlier does not follow
        /// the boat, so tests can compare before with after.
        /// </summary>
        public static Wreck Of(EnemyBoatSetup boat)
        {
            var hit = Controller(boat);
            var movement = boat.boatMovement!;
            return new Wreck(hit.boatParent!.ActiveSelf, hit.expoVfx!.ActiveSelf, movement.stopMove, movement.boxCollider!.Enabled,
                movement.explodeEnvironment!.GetComponent<BoxCollider>()!.Enabled);
        }
    }
}
