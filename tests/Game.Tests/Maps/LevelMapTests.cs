/*
 * Drives the level map of a running game: how it is laid out for a level, the ship's voyage to
 * that level's point, the point's colour and the switch between cameras. Each test first calls
 * Open, which starts a game from a preferences file with the wanted level, then StartMap, and runs
 * frames to let the ship sail. Map and Ship look the objects up in that game, so they are of use
 * only after Open. Times are counted at 60 frames a second.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Maps;

/// <summary>The level map of the real game, opened and closed as the menu bar's buttons do.</summary>
public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// Null until Open runs, which is why Dispose tolerates null and the tests use the
    /// null-forgiving operator.
    /// </summary>
    private PlayedGame? game;

    public void Dispose() => game?.Dispose();

    private LevelMapController Map => EngineObject.FindFirstObjectByType<LevelMapController>(includeInactive: true)!;

    private MapShipMovement Ship => Map.mapShip!;

    private Vector3 Point(int index) => Map.levelTransforms[index].Position;

    /// <summary>
    /// With two dollar signs, doubled braces are holes and single ones are literal, so Open(3)
    /// writes {"CurrentLevelIndex": 3, "DisplayingLevel": 3}. Both indices get the same value, and
    /// level 0 is the first.
    /// </summary>
    private void Open(int level) =>
        game = new PlayedGame(prefsFile: $$"""{"{{"CurrentLevelIndex"}}": {{level}}, "{{"DisplayingLevel"}}": {{level}}}""");

    private Color ColourOf(int point) => Map.mapPointVisualDatas[point].circleRenderer!.Color;

    [Fact]
    public void The_map_holds_a_point_for_every_level_and_one_more()
    {
        Open(0);

        Assert.Equal(LevelResources.ShippedLevelCount + 1, Map.levelTransforms.Count);
        Assert.Equal(Map.levelTransforms.Count, Map.mapPointVisualDatas.Count);
        Assert.True(Map.levelTransforms.Count >= 41);
        // Starts at 1 because each point is measured against the one before it. The gap must
        // exceed 20, the same distance at which the voyage test below takes the ship as arrived.
        for (var i = 1; i < Map.levelTransforms.Count; i++)
        {
            Assert.True(Vector3.Distance(Point(i - 1), Point(i)) > 20f, $"points {i - 1} and {i} are too close for the ship to arrive before it lands");
        }
    }

    [Fact]
    public void A_first_opening_for_level_3_lays_the_map_out_and_the_voyage_colours_the_point_on_arrival()
    {
        Open(3);

        Map.StartMap();

        Assert.Equal(GameState.map, GameStateManager.Instance.gameState);
        AssertNear(Point(2), Ship.Transform.Position);
        // The ship waits on point 2 and targets point 3, yet it faces along the line from point 2
        // to point 4, past its target.
        AssertNear(Vector3.Normalize(Point(4) - Point(2)), Ship.Transform.Forward);
        Assert.Same(Map.levelTransforms[3], Ship.target);
        for (var i = 0; i < Map.mapPointVisualDatas.Count; i++)
        {
            // For level 3 this expects points 0 to 2 unlocked and point 3 onwards locked, since
            // the level's own point changes colour only on arrival.
            Assert.Equal(i < 3 ? Map.unlockedLevelsC : Map.lockedLevelsC, ColourOf(i));
        }

        // The limit of 21 seconds covers the half-second wait and a voyage of up to 20 seconds.
        // One more frame then lets the map react to the arrival before the colours are read.
        RunUntil(() => Vector3.Distance(Ship.Transform.Position, Point(3)) < 20f, seconds: 21);
        game!.Engine.Frame();
        Assert.Equal(Map.unlockedLevelsC, ColourOf(3));
        Assert.Same(Map.levelTransforms[4], Ship.target);
        Assert.Equal(Map.lockedLevelsC, ColourOf(4));
    }

    [Fact]
    public void The_ship_lands_at_the_latest_twenty_seconds_after_its_half_second_wait()
    {
        Open(3);
        Map.StartMap();

        // Waits 0.5 + 20 seconds and two frames, about 20.53 seconds, so a landing just past the
        // limit by rounding still counts.
        game!.Engine.RunSeconds(0.5 + 20 + (2.0 / 60));

        Assert.True(Vector3.Distance(Ship.Transform.Position, Point(3)) < 0.1f);
    }

    [Fact]
    public void A_first_opening_for_level_0_lays_nothing_out_and_the_ship_sails_from_where_it_is_to_point_0()
    {
        Open(0);
        var start = Ship.Transform.Position;
        // Taken before the map opens. Together with the last two assertions it shows that the ship
        // already targeted point 1, although it sails to point 0 first.
        var target = Ship.target;

        Map.StartMap();

        Assert.Equal(start, Ship.Transform.Position);
        Assert.Equal(Map.lockedLevelsC, ColourOf(0));
        game!.Engine.RunSeconds(21);
        AssertNear(Point(0), Ship.Transform.Position, 0.1f);
        Assert.Equal(Map.unlockedLevelsC, ColourOf(0));
        Assert.Same(Map.levelTransforms[1], Ship.target);
        Assert.Same(target, Ship.target);
    }

    [Fact]
    public void Opening_the_map_again_for_the_same_level_does_not_move_the_ship_back()
    {
        Open(3);
        Map.StartMap();
        game!.Engine.RunSeconds(21);
        Map.EndMap(true);
        // Read after closing and before reopening, then checked against point 3, so that staying
        // put on the second opening means staying at the level's point.
        var landed = Ship.Transform.Position;

        Map.StartMap();
        game.Engine.RunSeconds(1);

        AssertNear(Point(3), landed, 0.1f);
        AssertNear(landed, Ship.Transform.Position);
        Assert.Equal(Map.unlockedLevelsC, ColourOf(3));
    }

    [Theory]
    [InlineData(true, GameState.play)]
    [InlineData(false, GameState.skin)]
    public void Closing_the_map_goes_back_to_the_battle_camera_in_the_chosen_screen_mode(bool isBattle, GameState expected)
    {
        Open(1);
        Map.StartMap();
        var drag = Map.cam!.GetComponent<CameraDrag>()!;
        var follower = Map.cam.GetComponent<Follower>()!;
        Assert.True(Map.cam.Enabled && drag.Enabled && follower.Enabled);
        Assert.False(Map.main!.Enabled);
        // The last camera by depth must be the map's while the map is open.
        Assert.Same(Map.cam, game!.Engine.Service<RenderWorld>().CamerasByDepth[^1]);

        Map.EndMap(isBattle);

        Assert.Equal(expected, GameStateManager.Instance.gameState);
        Assert.False(Map.cam.Enabled || drag.Enabled || follower.Enabled);
        Assert.True(Map.main.Enabled);
        Assert.Same(Map.main, game.Engine.Service<RenderWorld>().MainCamera);
    }

    [Fact]
    public void The_map_camera_follows_every_point_without_leaving_the_pan_limits()
    {
        Open(0);
        var offset = MapCameraContent.FollowOffset;

        // Adds the follow offset to each point and checks the camera position that results. A
        // point outside these ranges would ask the camera to go past where it may pan.
        Assert.All(Map.levelTransforms, point =>
        {
            Assert.InRange(point.Position.X + offset.X, 120f, 1250f);
            Assert.InRange(point.Position.Z + offset.Z, -2200f, -1250f);
        });
    }

    [Fact]
    public void The_map_camera_follows_the_map_ship()
    {
        Open(3);
        Map.StartMap();

        // The voyage ends at about 20.5 seconds, which leaves some 4.5 seconds for the camera to
        // catch up with the resting ship.
        game!.Engine.RunSeconds(25);

        var camera = Map.cam!.Transform.Position;
        var ship = Ship.Transform.Position;
        Assert.Equal(ship.X + MapCameraContent.FollowOffset.X, camera.X, 0.5f);
        Assert.Equal(ship.Z + MapCameraContent.FollowOffset.Z, camera.Z, 0.5f);
    }

    private void RunUntil(Func<bool> condition, double seconds)
    {
        // Turns seconds into a frame limit, so 21 seconds allow 1260 frames. The condition is
        // tested before each frame and once more after the loop, so one that comes true on the
        // last frame still passes.
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames && !condition(); i++) game!.Engine.Frame();
        Assert.True(condition());
    }

    /// <summary>
    /// Compares by distance, since positions reached by movement or normalised directions seldom
    /// match to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
