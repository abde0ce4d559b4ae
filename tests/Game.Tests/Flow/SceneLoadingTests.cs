/*
 * Exercises scene changes made through LoadAsyncManager and through the Splash component that
 * starts one. Scenes are registered under a number with a callback that fills them, then eight
 * frames are run so the asynchronous load can finish. The tests look at the active scene's name,
 * at the progress callbacks received on the way, and at what still exists afterwards.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Scenes;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class SceneLoadingTests
{
    [Fact]
    public void A_load_reports_progress_each_frame_and_closes_with_a_done_report()
    {
        using var test = new GameTestEngine();
        test.Engine.Scenes.Register(1, "Next", static _ => new GameObject("InNext"));
        var reports = new List<(float Progress, bool IsDone)>();

        LoadAsyncManager.Instance.LoadSceneAsync(1, (progress, isDone, _) => reports.Add((progress, isDone)));
        test.Engine.RunFrames(8);

        Assert.Equal("Next", test.Engine.Scenes.ActiveScene.Name);
        // A load spans AsyncLoadFrames frames, so at least that many reports are due; the exact
        // count is left open.
        Assert.True(reports.Count >= SceneManager.AsyncLoadFrames);
        Assert.All(reports.SkipLast(1), r => Assert.False(r.IsDone));
        Assert.Equal((1f, true), reports[^1]);
        // Comparing the list with its sorted self proves that progress never falls, while equal
        // neighbouring values still pass.
        Assert.Equal(reports.Select(r => r.Progress).Order(), reports.Select(r => r.Progress));
    }

    [Fact]
    public void A_new_load_drops_the_subscribers_added_before_it()
    {
        using var test = new GameTestEngine();
        test.Engine.Scenes.Register(1, "Next", static _ => { });
        var loader = LoadAsyncManager.Instance;
        var early = 0;
        // This handler is added before LoadSceneAsync and must stay at zero calls, so starting a
        // load has to discard existing subscribers.
        loader.OnLoadAsyncEvent += (_, _, _) => early++;

        loader.LoadSceneAsync(1, null);
        test.Engine.RunFrames(8);

        Assert.Equal("Next", test.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(0, early);
    }

    [Fact]
    public void The_splash_loads_its_scene_and_the_loader_survives_the_change()
    {
        using var test = new GameTestEngine();
        // Splash receives its target while scene 0 is being built, before the frames in which it
        // starts loading scene 1.
        test.Engine.Scenes.Register(0, "First", static _ => new GameObject("Splash").AddComponent<Splash>().sceneToLoad = 1);
        test.Engine.Scenes.Register(1, "Game", static _ => new GameObject("GameThing"));
        test.Engine.Scenes.LoadScene(0);

        test.Engine.RunFrames(8);

        Assert.Equal("Game", test.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(EngineObject.FindFirstObjectByType<LoadAsyncManager>());
    }
}
