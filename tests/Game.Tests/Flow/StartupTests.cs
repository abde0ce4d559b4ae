/*
 * Covers what GameManager does at start-up and the engine-wide settings it controls: the loading
 * cover, permission to play, pausing, physics step and fog. GameWithCover creates the manager and
 * its cover, and isBuild selects whether start-up waits for the ready notification. Tests set
 * everything up first and then advance frames or simulated seconds, because the manager acts on
 * the first frame. One test also uses a LevelWorld to see when the level is loaded.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class StartupTests
{
    [Fact]
    public void Without_waiting_for_the_SDK_play_may_begin_at_once_and_the_cover_goes_after_1_5_s()
    {
        using var test = new GameTestEngine();
        var (game, cover) = GameWithCover(isBuild: false);

        test.Engine.Frame();
        Assert.True(game.canGame);
        Assert.Equal(60, test.Engine.Time.TargetFrameRate);

        // The cover is sampled on both sides of its 1.5 s limit: still up at about 1.45 s and gone
        // at about 1.55 s.
        test.Engine.RunSeconds(1.45);
        Assert.True(cover.ActiveSelf);
        test.Engine.RunSeconds(0.1);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void Waiting_for_the_SDK_keeps_the_cover_and_forbids_play_until_it_is_ready()
    {
        using var world = new LevelWorld(levelCount: 5);
        world.Store(currentLevelIndex: 2, displayingLevel: 2);
        var (game, cover) = GameWithCover(isBuild: true);
        var levels = world.StartLevels(stopLoad: true);

        // Five seconds is well past the 1.5 s after which the cover would go without waiting, so
        // elapsed time alone must not release it.
        world.Engine.RunSeconds(5);
        Assert.False(game.canGame);
        Assert.True(cover.ActiveSelf);
        Assert.Null(levels.CurrentLevel);

        // The SDK's host calls the ready notification by name.
        game.Invoke("OnQuorraReady", 0f);
        // The zero-delay Invoke needs a frame to run. After it the stored level 2 is loaded, yet
        // play stays forbidden until the cover has gone.
        world.Engine.Frame();
        Assert.Equal(2, levels.CurrentLevelIdx);
        Assert.False(game.canGame);

        // The 1.5 s countdown starts at the ready notification, not at start-up; here canGame
        // turns true only once the cover is down.
        world.Engine.RunSeconds(1.45);
        Assert.True(cover.ActiveSelf);
        world.Engine.RunSeconds(0.1);
        Assert.False(cover.ActiveSelf);
        Assert.True(game.canGame);
    }

    [Fact]
    public void Resuming_restores_the_time_scale_found_on_the_first_frame()
    {
        using var test = new GameTestEngine();
        // Set before the first frame, when the manager notes the scale. Using 0.5 instead of 1
        // shows that resuming restores the noted value and not a fixed one.
        test.Engine.Time.TimeScale = 0.5f;
        var (game, _) = GameWithCover(isBuild: false);
        test.Engine.Frame();

        game.PauseGame();
        Assert.True(game.IsPaused());
        Assert.Equal(0f, test.Engine.Time.TimeScale);

        game.ResumeGame();
        Assert.False(game.IsPaused());
        Assert.Equal(0.5f, test.Engine.Time.TimeScale);
    }

    [Fact]
    public void Each_physics_step_advances_the_world_by_0_032_s()
    {
        // The step length is measured indirectly: count the steps taken with a GameManager
        // present, then repeat that number by hand at 0.032 s in a second engine and compare the
        // falling bodies. The first engine is disposed before the second is created, so these two
        // results have to outlive its block.
        int steps;
        Vector3 stepped;
        using (var test = new GameTestEngine())
        {
            GameWithCover(isBuild: false);
            var body = new GameObject("Falling").AddComponent<Rigidbody>();
            var counter = new GameObject("Steps").AddComponent<StepCounter>();
            test.Engine.RunFrames(30);
            steps = counter.Count;
            stepped = body.Velocity;
        }

        using var reference = new GameTestEngine();
        var same = new GameObject("Falling").AddComponent<Rigidbody>();
        var world = reference.Engine.Service<PhysicsWorld>();
        // Simulate is called directly, with no GameManager and no frames, so the step length here
        // is exactly the one given.
        for (var i = 0; i < steps; i++) world.Simulate(0.032f);

        // These two guards keep the comparison meaningful: with no steps, both bodies would have
        // the same untouched velocity.
        Assert.True(steps > 10);
        Assert.True(stepped.Y < -5f);
        Assert.Equal(same.Velocity, stepped);
    }

    [Fact]
    public void Fog_is_switched_through_the_game_service()
    {
        using var test = new GameTestEngine();
        var (game, _) = GameWithCover(isBuild: false);
        var settings = test.Engine.Service<Broadside.Platform.Rendering.RenderSettings>();

        game.FogSet(true);
        Assert.True(settings.FogEnabled);
        game.FogSet(false);
        Assert.False(settings.FogEnabled);
    }

    /// <summary>
    /// The fields are filled after AddComponent, so callers must not run a frame until this has
    /// returned.
    /// </summary>
    private static (GameManager Game, GameObject Cover) GameWithCover(bool isBuild)
    {
        var cover = new GameObject("LoadingCover");
        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        game.isBuild = isBuild;
        game.loading = cover;
        return (game, cover);
    }

    /// <summary>
    /// Counts FixedUpdate calls, which gives the number of physics steps that fitted into the
    /// frames run.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Count { get; private set; }

        protected override void FixedUpdate() => Count++;
    }
}
