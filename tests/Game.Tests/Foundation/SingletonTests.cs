/*
 * Pins down how the Singleton base class finds, creates, keeps and replaces its one instance. The
 * tests place ProbeService by hand or from a scene's build callback, then compare it with what
 * Instance returns. Components made in a build callback get their creation step only after the
 * callback ends, whereas those made directly get it at once, and several tests depend on that
 * difference. ServiceCaller asks for the service during its own creation step, and Recorder logs
 * the lifecycle calls it receives.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Scenes;
using Tessel.Utilities;

namespace Broadside.Game.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    private readonly GameTestEngine test = new();

    private Engine Engine => test.Engine;

    public void Dispose() => test.Dispose();

    [Fact]
    public void Instance_of_a_service_no_scene_holds_creates_one_object_named_after_the_class()
    {
        var first = ProbeService.Instance;
        var second = ProbeService.Instance;

        Assert.Same(first, second);
        Assert.Equal("ProbeService", first.GameObject.Name);
        Assert.Single(Engine.Scenes.AllObjects(), go => go.Name == "ProbeService");
        // The created object has to sit in the kept scene, which is what lets it outlive a change
        // of scene.
        Assert.Same(Engine.Scenes.KeptScene, first.GameObject.Scene);
    }

    [Fact]
    public void Instance_returns_the_component_a_scene_holds_without_creating_another()
    {
        // The object's name differs from the class name on purpose, so a needlessly created second
        // object can be found by name.
        var placed = new GameObject("Services").AddComponent<ProbeService>();

        Assert.Same(placed, ProbeService.Instance);
        Assert.DoesNotContain(Engine.Scenes.AllObjects(), go => go.Name == "ProbeService");
    }

    [Fact]
    public void A_second_component_in_a_scene_loses_its_whole_object_at_its_creation()
    {
        Recorder? before = null, after = null;
        ProbeService? kept = null;
        GameObject? duplicate = null;
        Engine.Scenes.Register(5, "TwoServices", _ =>
        {
            kept = new GameObject("first").AddComponent<ProbeService>();
            duplicate = new GameObject("second");
            // One recorder goes before the duplicate service and one after it. Creation steps
            // follow this order, so the service destroys the object when the first recorder has
            // been created and the second has not.
            before = duplicate.AddComponent<Recorder>();
            duplicate.AddComponent<ProbeService>();
            after = duplicate.AddComponent<Recorder>();
        });

        Engine.Scenes.LoadScene(5);
        // Checked before the frame runs: the duplicate must be gone as soon as the load returns,
        // not one frame later.
        Assert.False(duplicate.IsAlive());
        Engine.Frame();

        Assert.Same(kept, ProbeService.Instance);
        Assert.True(kept.IsAlive());
        // The component created before the service still has its destruction handled; none gets a first frame.
        Assert.Equal(["OnCreate", "OnEnable", "OnDisable", "OnDestroy"], before!.calls);
        // Its creation step never ran, so it is owed no disable or destroy call either.
        Assert.Empty(after!.calls);
    }

    [Fact]
    public void A_component_found_before_its_creation_step_keeps_itself_and_survives_scene_changes()
    {
        ProbeService? placed = null;
        Engine.Scenes.Register(5, "Game", _ =>
        {
            // The caller is created first and asks for the service before the service's own creation step runs.
            new GameObject("caller").AddComponent<ServiceCaller>();
            placed = new GameObject("Services").AddComponent<ProbeService>();
        });
        Engine.Scenes.Register(6, "Other", _ => { });

        var game = Engine.Scenes.LoadScene(5);
        var caller = game.RootObjects[0].GetComponent<ServiceCaller>()!;

        // The early lookup already registered the placed component. When its own creation step
        // comes, it must recognise itself there and not destroy itself as a duplicate.
        Assert.Same(placed, caller.found);
        Assert.True(placed.IsAlive());
        Assert.Same(Engine.Scenes.KeptScene, placed.GameObject.Scene);

        // Loading without a mode replaces the current scene, so survival here depends on the move
        // to the kept scene.
        Engine.Scenes.LoadScene(6);
        Assert.True(placed.IsAlive());
        Assert.Same(placed, ProbeService.Instance);
    }

    [Fact]
    public void After_the_registered_object_is_destroyed_Instance_creates_a_new_one()
    {
        var first = ProbeService.Instance;
        // The static registration still refers to the destroyed component, so Instance has to test
        // whether it is alive and not just whether it is null.
        EngineObject.DestroyImmediate(first.GameObject);

        var second = ProbeService.Instance;

        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
        Assert.Single(Engine.Scenes.AllObjects(), go => go.Name == "ProbeService");
    }

    [Fact]
    public void After_the_registered_object_is_destroyed_Instance_finds_another_active_component()
    {
        var first = new GameObject("first").AddComponent<ProbeService>();
        ProbeService? second = null, found = null;
        // The second service is built inside the callback because its creation step is then still
        // pending. Created directly while the first is registered, it would be destroyed as a
        // duplicate. The first is removed before that step, leaving the second as the one to find.
        Engine.Scenes.Register(5, "Extra", _ =>
        {
            second = new GameObject("second").AddComponent<ProbeService>();
            EngineObject.DestroyImmediate(first.GameObject);
            found = ProbeService.Instance;
        });

        Engine.Scenes.LoadScene(5, SceneLoadMode.Additive);

        Assert.Same(second, found);
        Assert.True(second.IsAlive());
        Assert.DoesNotContain(Engine.Scenes.AllObjects(), go => go.Name == "ProbeService");
    }

    [Fact]
    public void A_registration_from_another_engine_counts_as_none()
    {
        var ours = new GameObject("ours").AddComponent<ProbeService>();
        ProbeService theirs;
        // While the inner engine runs, our registration must neither get the new component
        // destroyed as a duplicate nor be returned by Instance.
        using (var other = new GameTestEngine())
        {
            theirs = new GameObject("theirs").AddComponent<ProbeService>();
            Assert.True(theirs.IsAlive());
            Assert.Same(theirs, ProbeService.Instance);
        }

        Engine.Frame();

        Assert.Same(ours, ProbeService.Instance);
        // A duplicate created now in our engine meets our registration again.
        var duplicate = new GameObject("duplicate").AddComponent<ProbeService>();
        Assert.False(duplicate.IsAlive());
    }

    [Fact]
    public void A_service_that_clears_dontDestroy_stays_with_its_scene()
    {
        Engine.Scenes.Register(5, "Game", _ => new GameObject("Shake").AddComponent<SceneBoundService>());
        Engine.Scenes.Register(6, "Other", _ => { });
        var game = Engine.Scenes.LoadScene(5);
        var placed = SceneBoundService.Instance;
        Assert.Same(game, placed.GameObject.Scene);

        Engine.Scenes.LoadScene(6);

        Assert.False(placed.IsAlive());
        // Scene 6 is empty, so this read has to produce a new service after the old one went with
        // its scene.
        Assert.NotSame(placed, SceneBoundService.Instance);
    }

    public sealed class ProbeService : Singleton<ProbeService>;

    public sealed class SceneBoundService : Singleton<SceneBoundService>
    {
        protected override void OnCreate()
        {
            // Cleared before the base call so that the base creation step already sees it; in the
            // other order the object could be moved out of its scene first.
            dontDestroy = false;
            base.OnCreate();
        }
    }

    public sealed class ServiceCaller : Component
    {
        public ProbeService? found;

        /// <summary>
        /// Asking here, and not in a later callback, is what makes the lookup happen before the
        /// service's own creation step.
        /// </summary>
        protected override void OnCreate() => found = ProbeService.Instance;
    }

    public sealed class Recorder : Component
    {
        public List<string> calls = [];

        protected override void OnCreate() => calls.Add(nameof(OnCreate));

        protected override void OnEnable() => calls.Add(nameof(OnEnable));

        protected override void OnDisable() => calls.Add(nameof(OnDisable));

        protected override void Start() => calls.Add(nameof(Start));

        protected override void OnDestroy() => calls.Add(nameof(OnDestroy));
    }
}
