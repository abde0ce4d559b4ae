/*
 * Checks which lifecycle calls a component gets, when, and in what order, as it is added, enabled,
 * activated, stopped or quit. Recorders write to the engine's CallLog, and each drain forgets what
 * it returns, so an assertion sees only the calls since the one before. Frame 1 has no physics
 * step, so FixedUpdate first shows up in frame 2, after any Start and before Update.
 */
namespace Broadside.Platform.Tests.Core;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly CallLog log;

    public LifecycleOrderTests() => log = engine.Service<CallLog>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Adding_to_an_active_object_creates_and_enables_at_once_and_starts_in_the_next_frame()
    {
        new GameObject("a").AddComponent<TickingRecorder>();
        Assert.Equal(["a.OnCreate", "a.OnEnable"], log.Drain());

        engine.Frame();
        Assert.Equal(["a.Start", "a.Update"], log.Drain());

        engine.Frame();
        Assert.Equal(["a.FixedUpdate", "a.Update"], log.Drain());
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_in_the_next_frame_and_skips_this_frames_calls()
    {
        Probe.Create().InUpdateOfFrame(2, _ => new GameObject("late").AddComponent<TickingRecorder>());
        // Frame 1 logs nothing, since a Probe does not record its calls; the next drain holds just
        // the late component's entries.
        engine.Frame();

        engine.Frame();
        // The component is added while the Update calls of frame 2 are running, yet it gets none
        // of them.
        Assert.Equal(["late.OnCreate", "late.OnEnable"], log.Drain());

        engine.Frame();
        Assert.Equal(["late.Start", "late.FixedUpdate", "late.Update"], log.Drain());
    }

    [Fact]
    public void An_inactive_object_gets_no_calls_until_it_is_activated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<TickingRecorder>();
        engine.RunFrames(3);
        Assert.Empty(log.Drain());

        go.SetActive(true);
        Assert.Equal(["a.OnCreate", "a.OnEnable"], log.Drain());

        engine.Frame();
        // Filtered to show that creation and enabling are not repeated; the frame's other calls
        // are dropped.
        Assert.Equal(["a.Start"], log.Drain("Start", "OnCreate", "OnEnable"));
    }

    [Fact]
    public void Activation_runs_the_objects_own_components_in_order_then_its_children_depth_first()
    {
        var root = Tree();

        root.SetActive(true);

        // Each component is created and enabled before the next is created, so root.a is already
        // enabled when root.b gets OnCreate. grandchild comes before child2 because the walk
        // finishes one branch first.
        Assert.Equal(
        [
            "root.a.OnCreate", "root.a.OnEnable", "root.b.OnCreate", "root.b.OnEnable",
            "child1.OnCreate", "child1.OnEnable", "grandchild.OnCreate", "grandchild.OnEnable",
            "child2.OnCreate", "child2.OnEnable",
        ], log.Drain());
    }

    [Fact]
    public void Deactivation_disables_the_subtree_in_the_same_order_and_reactivation_only_enables()
    {
        var root = Tree();
        root.SetActive(true);
        // Gives the components their Start now, so the frame after reactivation can show that it
        // does not come again.
        engine.Frame();
        log.Drain();

        root.SetActive(false);
        Assert.Equal(["root.a.OnDisable", "root.b.OnDisable", "child1.OnDisable", "grandchild.OnDisable", "child2.OnDisable"],
            log.Drain());

        root.SetActive(true);
        // Creation and Start would have shown up by the end of this frame; the list holds only
        // OnEnable.
        engine.Frame();
        Assert.Equal(["root.a.OnEnable", "root.b.OnEnable", "child1.OnEnable", "grandchild.OnEnable", "child2.OnEnable"],
            log.Drain());
    }

    [Fact]
    public void An_inactive_child_stays_out_of_its_parents_activation()
    {
        var root = Tree();
        // Switching off child1 also keeps grandchild out, though grandchild itself was never
        // deactivated.
        root.Transform.Find("child1")!.GameObject.SetActive(false);

        root.SetActive(true);

        Assert.Equal(["root.a.OnCreate", "root.a.OnEnable", "root.b.OnCreate", "root.b.OnEnable", "child2.OnCreate", "child2.OnEnable"],
            log.Drain());
    }

    [Fact]
    public void Frame_and_step_calls_follow_creation_order_not_names_or_hierarchy()
    {
        // The parent object is made first but gets its component last, and is called last: what
        // counts is when the component was created, not its object.
        var parent = new GameObject("parent");
        new GameObject("c").AddComponent<TickingRecorder>();
        new GameObject("a", parent.Transform).AddComponent<TickingRecorder>();
        new GameObject("b").AddComponent<TickingRecorder>();
        parent.AddComponent<TickingRecorder>();
        engine.Frame();
        log.Drain();

        engine.Frame();

        Assert.Equal(["c.FixedUpdate", "a.FixedUpdate", "b.FixedUpdate", "parent.FixedUpdate", "c.Update", "a.Update", "b.Update", "parent.Update"],
            log.Drain());
    }

    [Theory]
    [InlineData("destroyed at once")]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    public void A_later_component_stopped_during_the_frame_calls_gets_no_call_that_frame(string how)
    {
        // Created before the victim, so its Update runs first and can stop the victim before the
        // victim's turn.
        var stopper = Probe.Create("stopper");
        var victim = new GameObject("victim").AddComponent<TickingRecorder>();
        stopper.InUpdateOfFrame(2, _ =>
        {
            switch (how)
            {
                case "destroyed at once": EngineObject.DestroyImmediate(victim); break;
                case "disabled": victim.Enabled = false; break;
                default: victim.GameObject.SetActive(false); break;
            }
        });
        engine.Frame();
        log.Drain();

        // Runs frames 2 and 3. The physics step of frame 2 comes before the stop, which leaves one
        // FixedUpdate; neither frame may add an Update.
        engine.RunFrames(2);

        Assert.Equal(["victim.FixedUpdate"], log.Drain("Update", "FixedUpdate"));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled_again()
    {
        var recorder = new GameObject("a").AddComponent<TickingRecorder>();
        recorder.Enabled = false;
        engine.RunFrames(2);
        // Two frames pass without a Start, because the component was disabled before the first of
        // them.
        Assert.Equal(["a.OnCreate", "a.OnEnable", "a.OnDisable"], log.Drain());

        recorder.Enabled = true;
        Assert.Equal(["a.OnEnable"], log.Drain());

        engine.Frame();
        Assert.Equal(["a.Start", "a.Update"], log.Drain("Start", "Update"));
    }

    [Fact]
    public void Disabling_and_enabling_a_started_component_never_starts_it_again()
    {
        var recorder = new GameObject("a").AddComponent<TickingRecorder>();
        engine.Frame();
        log.Drain();

        recorder.Enabled = false;
        Assert.False(recorder.IsActiveAndEnabled);
        // A frame while disabled adds no entry, so the FixedUpdate and Update below come from the
        // frame after enabling.
        engine.Frame();
        recorder.Enabled = true;
        engine.Frame();

        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.FixedUpdate", "a.Update"], log.Drain());
    }

    [Fact]
    public void A_disabled_component_on_an_activated_object_is_created_but_not_enabled()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var recorder = go.AddComponent<TickingRecorder>();
        recorder.Enabled = false;

        go.SetActive(true);
        engine.Frame();

        // Creation follows the object's activation and ignores the component's own switch;
        // OnEnable and Start need both.
        Assert.Equal(["a.OnCreate"], log.Drain());
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Quit_calls_every_component_of_active_objects_once_then_the_services()
    {
        new GameObject("a").AddComponent<Recorder>();
        new GameObject("child", new GameObject("b").Transform).AddComponent<Recorder>();
        var sleeping = new GameObject("sleeping");
        sleeping.AddComponent<Recorder>();
        // This recorder was created while its object was active, but being inactive at quit it
        // gets no call.
        sleeping.SetActive(false);
        var kept = new GameObject("kept");
        kept.AddComponent<Recorder>();
        // Kept objects are called after those of the scene.
        EngineObject.KeepAcrossSceneLoads(kept);
        engine.AddService(new QuitWitness());
        engine.Frame();
        log.Drain();

        engine.Quit();
        // The second Quit must do nothing, or each entry would appear twice.
        engine.Quit();

        Assert.True(engine.HasQuit);
        Assert.Equal(["a.OnQuit", "child.OnQuit", "kept.OnQuit", "service.OnQuit"], log.Drain());
    }

    /// <summary>An inactive tree: root with recorders a and b; child1 (with grandchild) and child2 under it.</summary>
    private static GameObject Tree()
    {
        var root = new GameObject("root");
        // Deactivated before any component is added, so OnCreate and OnEnable are held back until
        // the test activates the tree.
        root.SetActive(false);
        root.AddComponent<Recorder>().label = "root.a";
        root.AddComponent<Recorder>().label = "root.b";
        var child1 = new GameObject("child1", root.Transform);
        child1.AddComponent<Recorder>();
        new GameObject("grandchild", child1.Transform).AddComponent<Recorder>();
        new GameObject("child2", root.Transform).AddComponent<Recorder>();
        return root;
    }

    private sealed class QuitWitness : EngineService
    {
        protected internal override void OnQuit() => Engine.Service<CallLog>().Add("service.OnQuit");
    }
}
