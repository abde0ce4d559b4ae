/*
 * Exercises scene registration, loading and unloading through the engine's scene manager. The
 * constructor registers two scenes whose builders create named objects, and a test loads them,
 * then looks objects up by name and reads the component calls recorded in the shared CallLog.
 * Draining the log empties it, so tests drain once before the action they examine to leave out
 * earlier calls. A replacing load closes the open scenes, an additive one leaves them open, and an
 * asynchronous one takes three frames to open its scene.
 */
using System.Collections;
using Broadside.Platform.Scenes;
using Broadside.Platform.Tests.Core;

namespace Broadside.Platform.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly CallLog log;

    public SceneLoadTests()
    {
        log = engine.Service<CallLog>();
        engine.Scenes.Register(0, "Splash", _ => new GameObject("logo").AddComponent<Recorder>());
        // The order matters: "first" searches for "last" while being created, which works only if
        // creation calls are held back until the builder has finished.
        engine.Scenes.Register(1, "Game", _ =>
        {
            new GameObject("first").AddComponent<Seeker>();
            new GameObject("middle");
            new GameObject("last").AddComponent<TickingRecorder>();
        });
    }

    private SceneManager Scenes => engine.Scenes;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Scenes_open_by_build_index_or_by_name_each_time_with_fresh_objects()
    {
        var byIndex = Scenes.LoadScene(0);
        var logo = GameObject.Find("logo");
        Assert.NotNull(logo);
        // LoadScene replaces by default, so this second load closes the first scene and destroys
        // its logo, although both loads use the same registration.
        var byName = Scenes.LoadScene("Splash");

        Assert.Equal(("Splash", 0), (byName.Name, byName.BuildIndex));
        Assert.NotSame(byIndex, byName);
        Assert.False(byIndex.IsLoaded);
        Assert.False(logo.IsAlive());
        // The name now finds the object built by the second load, not the destroyed one.
        Assert.NotSame(logo, GameObject.Find("logo"));
        Assert.Same(byName, Scenes.ActiveScene);
    }

    /// <summary>
    /// Each row clashes in one value only: index 0 is taken but "Other" is free, and 5 is free but
    /// "Game" is taken.
    /// </summary>
    [Theory]
    [InlineData(0, "Other")]
    [InlineData(5, "Game")]
    public void A_build_index_or_name_can_be_registered_only_once(int buildIndex, string name) =>
        Assert.Throws<InvalidOperationException>(() => Scenes.Register(buildIndex, name, _ => { }));

    [Fact]
    public void Loading_an_unregistered_scene_is_an_error()
    {
        Assert.Throws<ArgumentException>(() => Scenes.LoadScene(7));
        // The asynchronous form throws at the call as well, rather than returning an operation
        // that fails later.
        Assert.Throws<ArgumentException>(() => Scenes.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void Creation_calls_wait_until_the_whole_scene_is_built()
    {
        Scenes.LoadScene(1);

        var seeker = GameObject.Find("first")!.GetComponent<Seeker>()!;
        Assert.Same(GameObject.Find("last")!.GetComponent<TickingRecorder>(), seeker.foundByType);
        Assert.Same(GameObject.Find("last"), seeker.foundByName);
        // Each object gets its create and enable calls together before the next object has its
        // turn; it is not all creates first and then all enables.
        Assert.Equal(["first.OnCreate", "first.OnEnable", "last.OnCreate", "last.OnEnable"], log.Drain("OnCreate", "OnEnable"));
    }

    [Fact]
    public void The_scene_loaded_notification_comes_before_the_operation_reports_completion()
    {
        var heard = new List<string>();
        Scenes.SceneLoaded += (scene, _) => heard.Add($"loaded {scene.Name}");
        // Subscribing after the call is early enough, since the load needs several frames before
        // it completes. Scene is already set when the handler runs.
        Scenes.LoadSceneAsync(1).Completed += op => heard.Add($"completed {op.Scene!.Name}");

        engine.RunFrames(SceneManager.AsyncLoadFrames);

        Assert.Equal(["loaded Game", "completed Game"], heard);
    }

    [Fact]
    public void An_async_load_rises_frame_by_frame_and_opens_at_the_end_of_its_third_frame()
    {
        var polled = new List<(int Frame, float Progress, bool Done)>();
        var completed = new List<int>();
        var loaded = new List<(string, SceneLoadMode)>();
        Scenes.SceneLoaded += (scene, mode) => loaded.Add((scene.Name, mode));
        SceneLoadOperation? load = null;
        var poller = Probe.Create("poller");
        // The load replaces the open scene. Without this the poller would be destroyed with it,
        // its routine would end, and the finished state would go unseen.
        EngineObject.KeepAcrossSceneLoads(poller.GameObject);
        poller.InUpdateOfFrame(1, p =>
        {
            // Must be assigned before StartRoutine, because Poll reads load in its first part,
            // inside that call.
            load = Scenes.LoadSceneAsync(1);
            load.Completed += _ => completed.Add(engine.Time.FrameCount);
            p.StartRoutine(Poll());
        });
        IEnumerator Poll()
        {
            while (true)
            {
                // In frame 3 the poll still sees 0.6 and not done, since the scene opens only at
                // the end of that frame. Frame 4 is the first to see it finished.
                polled.Add((engine.Time.FrameCount, load!.Progress, load.IsDone));
                if (load.IsDone) yield break;
                yield return null;
            }
        }

        engine.RunFrames(2);
        // An empty log after two frames shows that no scene component has been created yet, even
        // though progress has already risen.
        Assert.Empty(log.Drain());
        Assert.Empty(completed);
        engine.Frame();
        Assert.Equal([3], completed);
        Assert.Contains("last.OnCreate", log.Drain());
        engine.RunFrames(3);

        Assert.Equal([(1, false), (2, false), (3, false), (4, true)], polled.Select(p => (p.Frame, p.Done)));
        Assert.Equal([0f, 0.3f, 0.6f, 1f], polled.Select(p => p.Progress), (a, b) => Math.Abs(a - b) < 1e-6f);
        // Checked again after three further frames: Completed must fire once and not repeat.
        Assert.Equal([3], completed);
        Assert.Equal([("Game", SceneLoadMode.Replace)], loaded);
        Assert.Same(load!.Scene, Scenes.ActiveScene);
        Assert.Equal("Game", load.Scene!.Name);
    }

    [Fact]
    public void A_replacing_load_destroys_the_open_scenes_but_keeps_objects_kept_across_loads()
    {
        var doomed = new GameObject("doomed");
        doomed.AddComponent<Recorder>();
        var kept = new GameObject("kept");
        var keptTicker = kept.AddComponent<TickingRecorder>();
        var keptChild = new GameObject("kept child", kept.Transform);
        EngineObject.KeepAcrossSceneLoads(kept);
        var untitled = Scenes.ActiveScene;
        // Lets the objects live through one frame and then discards those calls, so the log read
        // below holds only what the load and later frames cause.
        engine.Frame();
        log.Drain();

        Scenes.LoadSceneAsync(0);
        engine.RunFrames(3);

        Assert.False(doomed.IsAlive());
        Assert.False(untitled.IsLoaded);
        Assert.True(kept.IsAlive());
        // Only the root was marked as kept; its child has to move to the kept scene along with it.
        Assert.Same(Scenes.KeptScene, keptChild.Scene);
        // The kept scene is not listed among the open ones, so the newly loaded scene stands alone
        // here.
        Assert.Equal([Scenes.ActiveScene], Scenes.OpenScenes);
        Assert.Contains("doomed.OnDestroy", log.Drain());
        // A fresh frame after the drain shows that the kept component is still being updated, not
        // merely still alive.
        engine.Frame();
        Assert.Contains("kept.Update", log.Drain());
        Assert.Same(keptTicker, EngineObject.FindFirstObjectByType<TickingRecorder>());
    }

    [Fact]
    public void An_additive_load_keeps_the_open_scenes_and_the_active_one()
    {
        var stay = new GameObject("stay");
        var untitled = Scenes.ActiveScene;
        var loaded = new List<(Scene, SceneLoadMode)>();
        Scenes.SceneLoaded += (scene, mode) => loaded.Add((scene, mode));

        var game = Scenes.LoadScene(1, SceneLoadMode.Additive);
        var later = new GameObject("later");

        Assert.Equal([(game, SceneLoadMode.Additive)], loaded);
        Assert.True(stay.IsAlive());
        Assert.Equal([untitled, game], Scenes.OpenScenes);
        Assert.Same(untitled, Scenes.ActiveScene);
        // New objects go to the active scene, which an additive load leaves unchanged, while
        // objects made by the builder belong to the scene being loaded.
        Assert.Same(untitled, later.Scene);
        Assert.Same(game, GameObject.Find("last")!.Scene);
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects()
    {
        var game = Scenes.LoadScene(1, SceneLoadMode.Additive);
        var last = GameObject.Find("last")!;
        log.Drain();

        Scenes.Unload(game);

        Assert.False(last.IsAlive());
        Assert.False(game.IsLoaded);
        Assert.DoesNotContain(game, Scenes.OpenScenes);
        // Teardown goes object by object in build order, with disable before destroy for each.
        Assert.Equal(["first.OnDisable", "first.OnDestroy", "last.OnDisable", "last.OnDestroy"], log.Drain("OnDisable", "OnDestroy"));
    }

    [Fact]
    public void Only_root_objects_can_be_kept_across_loads()
    {
        var child = new GameObject("child", new GameObject("parent").Transform);

        Assert.Throws<InvalidOperationException>(() => EngineObject.KeepAcrossSceneLoads(child));
    }

    /// <summary>Looks, at creation, for the component on the last root object of its scene.</summary>
    private sealed class Seeker : Recorder
    {
        public TickingRecorder? foundByType;
        public GameObject? foundByName;

        protected internal override void OnCreate()
        {
            // Keeps this component's own create call in the log, which the order test expects to
            // find.
            base.OnCreate();
            foundByType = EngineObject.FindFirstObjectByType<TickingRecorder>();
            foundByName = GameObject.Find("last");
        }
    }
}
