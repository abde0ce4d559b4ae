/*
 * Checks when, where and how many boats a spawner brings out. The timing test reseeds the engine's
 * generator and replays the same draws on a separate RandomSource, so the spawner must draw the
 * same things in the same order. The other tests count boats or compare their positions with the
 * spawn points, which works because the template's speeds are 0 and boats stay where they appear.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Mathematics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Enemies;

public class BoatSpawnerTests
{
    private const int Seed = 7;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void Boats_appear_in_real_time_with_the_delay_the_entry_and_the_point_drawn_in_that_order(float timeScale)
    {
        int[] levels = [1, 3];
        using var world = new BoatWorld(spawnPoints: 2, (levels[0], 2), (levels[1], 1));
        world.Engine.Time.TimeScale = timeScale;
        // Reseeded directly before the start with no frame in between, so that the spawner's first
        // draw is also the replay's first.
        world.Engine.Random.Reseed(Seed);
        world.Level.StartWave();
        var seen = world.Watch(seconds: 12);

        var replay = new RandomSource(Seed);
        // The first boat comes 2 s after the start, at frame 120, whatever delay is drawn with it.
        // That delay sets the wait for the next boat, which is why it is added only at the end of
        // the loop.
        var expectedFrame = 2 * 60;
        Transform? pairFirst = null;
        Assert.Equal(3, seen.Count);
        foreach (var sighting in seen)
        {
            var delay = replay.Range(1.35f, 3f);
            var level = levels[replay.Range(0, levels.Length)];
            // The first boat of a pair may take any point, the second any but the first's. With
            // two points the second has a single choice, yet the replay still calls Range for it
            // to mirror the order of draws.
            var from = pairFirst is null ? world.Points : world.Points.Where(p => p != pairFirst).ToArray();
            var point = from[replay.Range(0, from.Length)];
            pairFirst = pairFirst is null ? point : null;

            Assert.Equal(expectedFrame, sighting.Frame);
            Assert.Equal(level, sighting.Parts);
            AssertNear(point.Position, sighting.Position);
            // The absolute value is taken because a quaternion and its negative are the same
            // rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(point.Rotation, sighting.Rotation)) > 0.99999f, "the point's rotation");
            Assert.Same(world.Spawner.Transform, sighting.Boat.Transform.Parent);
            expectedFrame += FramesOfRealTime(delay);
        }
    }

    [Fact]
    public void The_two_boats_of_a_pair_never_share_a_point_while_the_next_pair_may_start_at_either()
    {
        const int boats = 20;
        using var world = new BoatWorld(spawnPoints: 2, (1, boats));
        world.SpawnAll(boats);

        var points = world.Boats.Select(boat => PointOf(world, boat)).ToList();
        for (var pair = 0; pair < boats; pair += 2)
        {
            Assert.NotEqual(points[pair], points[pair + 1]);
        }
        // Odd i joins the last boat of one pair to the first of the next. Among the nine such
        // joins at least one must repeat a point, which shows that the exclusion ends with the
        // pair.
        Assert.Contains(Enumerable.Range(1, boats - 2), i => i % 2 == 1 && points[i] == points[i + 1]);
    }

    /// <summary>
    /// The flat array holds level and count in turn: { 1, 2, 3, 1 } means two boats of level 1 and
    /// one of level 3, three in all. Entries with a count of 0 add nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 1 }, 3)]
    [InlineData(new[] { 2, 4 }, 4)]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1, 0, 2, 0 }, 0)]
    public void A_level_spawns_as_many_boats_as_its_entries_count_and_no_more(int[] levelsAndCounts, int expected)
    {
        var waves = levelsAndCounts.Chunk(2).Select(static entry => (entry[0], entry[1])).ToArray();
        using var world = new BoatWorld(spawnPoints: 3, waves);
        world.Level.StartWave();
        world.Watch(seconds: 20);

        Assert.Equal(expected, world.Boats.Count);
    }

    /// <summary>
    /// The second start falls after the first boat, due at 2 s, and before the rest. The third
    /// falls when all three are out, so a finished run must not start over either.
    /// </summary>
    [Fact]
    public void Starting_the_waves_again_while_they_run_adds_no_boat()
    {
        using var world = new BoatWorld(spawnPoints: 2, (1, 3));
        world.Level.StartWave();
        world.Watch(seconds: 2.5);
        world.Level.StartWave();
        world.Watch(seconds: 20);
        world.Level.StartWave();
        world.Watch(seconds: 5);

        Assert.Equal(3, world.Boats.Count);
    }

    [Theory]
    [InlineData(1, 3, LogLevel.Warning)]
    [InlineData(0, 0, LogLevel.Error)]
    public void A_spawner_short_of_points_does_not_break_the_level(int spawnPoints, int expectedBoats, LogLevel said)
    {
        using var world = new BoatWorld(spawnPoints, (2, 3));
        world.Level.StartWave();
        var seen = world.Watch(seconds: 20);

        Assert.Equal(expectedBoats, seen.Count);
        // With no points there are no sightings either, so the check never runs and Points[0] is
        // not read.
        Assert.All(seen, sighting => AssertNear(world.Points[0].Position, sighting.Position));
        Assert.Contains(world.LevelWorld.Test.Logged(said), text => text.Contains("spawn point", StringComparison.Ordinal));
    }

    /// <summary>
    /// Rounds up, because a wait ends on the first frame at which it is due. The tolerance comes
    /// off first, so a delay that passes a whole number of frames by less than that costs no extra
    /// frame.
    /// </summary>
    private static int FramesOfRealTime(float seconds) => (int)Math.Ceiling((seconds - Time.DueTolerance) * 60);

    /// <summary>
    /// Gives -1 for a boat that stands at no point. Two such boats would compare as equal and so
    /// fail the check on pairs.
    /// </summary>
    private static int PointOf(BoatWorld world, EnemyBoatSetup boat) =>
        Array.FindIndex(world.Points, p => Vector3.Distance(p.Position, boat.Transform.Position) < 0.01f);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
