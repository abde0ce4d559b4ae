/*
 * Checks what destroying objects and components does: when it happens, which calls the components
 * get, in what order, and what is left afterwards. Recorder components write their calls to the
 * engine's CallLog; a test drains it to drop the setup calls, acts, and compares what came next.
 * Probe runs test code inside a chosen frame. The delay tests rely on the clock moving 1/60 s a
 * frame at normal time scale, and the others contrast Destroy, which waits for the end of a frame,
 * with DestroyImmediate.
 */
using System.Collections;

namespace Broadside.Platform.Tests.Core;

public sealed class DestructionTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly CallLog log;

    /// <summary>
    /// Service hands back the engine's one CallLog, so the test reads the same log that the
    /// recorders write to.
    /// </summary>
    public DestructionTests() => log = engine.Service<CallLog>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_the_object_lives_until_then()
    {
        var victim = new GameObject("victim").AddComponent<TickingRecorder>();
        var aliveInTimers = false;
        // The routine starts in frame 1 and resumes in the timers phase of frame 2, which comes
        // after that frame's Update calls. It therefore looks at the victim after Destroy was
        // asked for and before it is carried out.
        Probe.Create()
            .InUpdateOfFrame(1, p => p.StartRoutine(CheckInNextTimersPhase()))
            .InUpdateOfFrame(2, _ => EngineObject.Destroy(victim.GameObject));
        engine.Frame();
        log.Drain();

        engine.Frame();

        Assert.True(aliveInTimers);
        // The victim was created before the probe, so its own Update has already run when the
        // probe asks for its destruction.
        Assert.Equal(["victim.FixedUpdate", "victim.Update", "victim.OnDisable", "victim.OnDestroy"], log.Drain());
        Assert.False(victim.IsAlive());
        Assert.False(victim.GameObject.IsAlive());
        engine.Frame();
        Assert.Empty(log.Drain());

        IEnumerator CheckInNextTimersPhase()
        {
            yield return null;
            aliveInTimers = victim.IsAlive() && victim.GameObject.IsAlive();
        }
    }

    [Fact]
    public void DestroyImmediate_disables_then_destroys_at_once()
    {
        var victim = new GameObject("victim").AddComponent<TickingRecorder>();
        // Lets the component start first, so the drain leaves nothing but the destruction calls to
        // compare.
        engine.Frame();
        log.Drain();

        EngineObject.DestroyImmediate(victim.GameObject);

        Assert.Equal(["victim.OnDisable", "victim.OnDestroy"], log.Drain());
        Assert.False(victim.IsAlive());
        Assert.DoesNotContain(victim.GameObject, engine.Scenes.ActiveScene.RootObjects);
        engine.Frame();
        Assert.Empty(log.Drain());
    }

    [Fact]
    public void Destroying_an_object_destroys_its_components_then_its_children()
    {
        var root = new GameObject("root");
        // Both recorders sit on one object, so labels replace the object name to tell their
        // entries apart.
        root.AddComponent<Recorder>().label = "root.a";
        root.AddComponent<Recorder>().label = "root.b";
        var child = new GameObject("child", root.Transform);
        child.AddComponent<Recorder>();
        log.Drain();

        EngineObject.DestroyImmediate(root);

        // Each component is disabled and destroyed before the next one is touched; there is no
        // separate pass of OnDisable calls.
        Assert.Equal(["root.a.OnDisable", "root.a.OnDestroy", "root.b.OnDisable", "root.b.OnDestroy", "child.OnDisable", "child.OnDestroy"],
            log.Drain());
        Assert.False(child.IsAlive());
        Assert.False(child.Transform.IsAlive());
    }

    [Fact]
    public void A_destroy_call_that_destroys_a_sibling_or_adds_a_child_leaves_every_object_destroyed_once()
    {
        var root = new GameObject("root");
        var first = new GameObject("first", root.Transform);
        new GameObject("grandchild", first.Transform).AddComponent<Recorder>();
        var second = new GameObject("second", root.Transform);
        second.AddComponent<Recorder>();
        var late = new GameObject("late");
        late.AddComponent<Recorder>();
        // Changes the tree while it is being destroyed. The component on first goes before first's
        // children, so second is destroyed early and late becomes a child in time to be destroyed
        // after grandchild. The walk over root's children must then pass over second without
        // repeating its calls.
        first.AddComponent<OnDestroyDoes>().action = () =>
        {
            EngineObject.DestroyImmediate(second);
            late.Transform.SetParent(first.Transform);
        };
        log.Drain();

        EngineObject.DestroyImmediate(root);

        Assert.Equal(["second.OnDisable", "second.OnDestroy", "grandchild.OnDisable", "grandchild.OnDestroy", "late.OnDisable", "late.OnDestroy"],
            log.Drain());
        Assert.All(new[] { root, first, second }, go => Assert.False(go.IsAlive()));
        Assert.False(late.IsAlive());
    }

    [Fact]
    public void Destroying_a_tree_allocates_nothing_for_its_children()
    {
        // Builds 17 objects: the root, 4 children and 12 grandchildren.
        GameObject Tree()
        {
            var root = new GameObject("root");
            for (var i = 0; i < 4; i++)
            {
                var child = new GameObject($"child {i}", root.Transform);
                for (var j = 0; j < 3; j++) _ = new GameObject($"grandchild {j}", child.Transform);
            }
            return root;
        }
        // A warm-up run: one-time costs such as JIT compilation must not fall inside the measured
        // call.
        EngineObject.DestroyImmediate(Tree());
        var tree = Tree();

        // The counter covers this thread alone, so work on other threads does not disturb it. The
        // tree is built before the first reading because building it allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.DestroyImmediate(tree);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last grandchild can still be reached through the destroyed tree, so children are not
        // detached when their whole tree goes. A child destroyed on its own does leave its living
        // parent.
        Assert.False(tree.Transform.GetChild(3).GetChild(2).GameObject.IsAlive());
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_and_the_others()
    {
        var go = new GameObject("go");
        var doomed = go.AddComponent<Recorder>();
        var other = go.AddComponent<TickingRecorder>();

        EngineObject.DestroyImmediate(doomed);

        Assert.True(go.IsAlive());
        // The remaining TickingRecorder answers a query for Recorder, since it derives from it.
        Assert.Same(other, go.GetComponent<Recorder>());
        Assert.DoesNotContain(doomed, go.Components);
    }

    [Fact]
    public void Destroying_a_child_takes_it_out_of_its_parent()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);

        EngineObject.DestroyImmediate(child);

        Assert.Empty(parent.Transform.Children);
        Assert.Null(parent.Transform.Find("child"));
    }

    [Fact]
    public void Destroy_with_a_delay_happens_at_the_end_of_the_first_frame_that_reaches_it()
    {
        var victim = new GameObject("victim").AddComponent<Recorder>();
        // Scheduled at 1/60 s: due at 1/60 + 0.5 s, which frame 31 reaches.
        Probe.Create().InUpdateOfFrame(1, _ => EngineObject.Destroy(victim.GameObject, 0.5f));

        // After frame 30 the clock stands at 0.5 s, one frame short of the due time.
        engine.RunFrames(30);
        Assert.True(victim.IsAlive());

        engine.Frame();
        Assert.False(victim.IsAlive());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_while_time_is_paused()
    {
        var victim = new GameObject("victim");
        EngineObject.Destroy(victim, 0.1f);
        // The delay counts scaled time. At full speed 60 frames would be 1 s, ten times the delay,
        // but here the clock stands still.
        engine.Time.TimeScale = 0f;

        engine.RunFrames(60);

        Assert.True(victim.IsAlive());
    }

    [Fact]
    public void Many_delayed_destructions_each_happen_on_the_frame_their_own_delay_reaches()
    {
        // Delays of a frame count and a half, shuffled, so no due time sits on a frame boundary.
        var frames = Enumerable.Range(0, 300).Select(i => (i * 37) % 200).ToArray();
        // 37 and 200 share no factor, so the first 200 victims take each value from 0 to 199 once
        // and the last 100 repeat earlier values. Victims with equal due times are thus covered
        // too.
        var victims = frames.Select(k => new GameObject($"victim {k}")).ToArray();
        // Moves the clock to 1/60 s before scheduling. A delay of k + 0.5 frames is then due at k
        // + 1.5 frames, which frame k + 2 is the first to reach: k = 0 gives frame 2, k = 199
        // gives frame 201.
        engine.Frame();
        for (var i = 0; i < victims.Length; i++) EngineObject.Destroy(victims[i], (frames[i] + 0.5f) / 60f);

        var destroyedAt = new int[victims.Length];
        for (var frame = 2; frame <= 205; frame++)
        {
            engine.Frame();
            for (var i = 0; i < victims.Length; i++)
            {
                // Zero means not yet seen destroyed, which is unambiguous because the loop starts
                // at frame 2.
                if (destroyedAt[i] == 0 && !victims[i].IsAlive()) destroyedAt[i] = frame;
            }
        }

        Assert.Equal(frames.Select(k => k + 2), destroyedAt);
    }

    [Fact]
    public void Delayed_destructions_due_in_one_frame_happen_in_the_order_they_were_asked_for()
    {
        var names = new[] { "late", "early", "middle" };
        // Due 3.4, 3.1 and 3.2 frames from time zero, so frame 4 is the first to reach each of
        // them. Sorting by due time would put early first; the order of the requests must win.
        var delays = new[] { 3.4f / 60f, 3.1f / 60f, 3.2f / 60f };
        for (var i = 0; i < names.Length; i++) EngineObject.Destroy(new GameObject(names[i]).AddComponent<Recorder>().GameObject, delays[i]);
        log.Drain();

        engine.RunFrames(5);

        Assert.Equal(["late.OnDestroy", "early.OnDestroy", "middle.OnDestroy"], log.Drain("OnDestroy"));
    }

    [Fact]
    public void A_component_that_was_never_created_is_destroyed_without_calls()
    {
        var go = new GameObject("sleeper");
        // Deactivated before the component is added, so OnCreate never runs and there is nothing
        // for OnDestroy to match.
        go.SetActive(false);
        var recorder = go.AddComponent<Recorder>();

        EngineObject.DestroyImmediate(go);

        Assert.Empty(log.Drain());
        Assert.False(recorder.IsAlive());
    }

    [Fact]
    public void A_created_but_disabled_component_is_destroyed_without_a_disabled_call()
    {
        var recorder = new GameObject("a").AddComponent<Recorder>();
        recorder.Enabled = false;
        // Drops the OnDisable that switching the component off has just caused; destruction must
        // not add a second one.
        log.Drain();

        EngineObject.DestroyImmediate(recorder);

        Assert.Equal(["a.OnDestroy"], log.Drain());
    }

    [Fact]
    public void Destroying_twice_or_destroying_null_is_harmless()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        log.Drain();

        EngineObject.Destroy(go);
        EngineObject.Destroy(go);
        EngineObject.Destroy(null);
        engine.Frame();
        // The object is already gone by now, so this covers destroying it again after the fact,
        // not just asking twice within a frame.
        EngineObject.DestroyImmediate(go);

        Assert.Equal(["a.OnDisable", "a.OnDestroy"], log.Drain("OnDisable", "OnDestroy"));
    }

    [Fact]
    public void A_transform_cannot_be_destroyed_on_its_own_and_saying_so_does_not_break_later_frames()
    {
        var go = new GameObject("a");

        Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(go.Transform));
        // The deferred form must refuse at the call itself. A request queued and refused later
        // would throw out of a frame, which the two frames below would reveal.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(go.Transform));

        engine.RunFrames(2);
        Assert.True(go.Transform.IsAlive());
    }

    [Fact]
    public void A_destroyed_object_refuses_new_components_and_ignores_activation()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(go);
        log.Drain();

        // Activation changes are ignored silently, while adding a component throws.
        go.SetActive(false);
        go.SetActive(true);

        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Recorder>());
        Assert.Empty(log.Drain());
    }

    [Fact]
    public void Destruction_stops_routines_and_cancels_delayed_calls()
    {
        var recorder = new GameObject("a").AddComponent<Recorder>();
        var routine = recorder.StartRoutine(Forever());
        // Due after 3 frames; the 10 frames below go well past it, so a call that was not
        // cancelled would be counted.
        recorder.Invoke(nameof(Recorder.Ping), 0.05f);

        EngineObject.DestroyImmediate(recorder.GameObject);
        engine.RunFrames(10);

        // The routine loops forever, so only the destruction can have ended it.
        Assert.False(routine.IsRunning);
        Assert.Equal(0, recorder.pings);
    }

    [Fact]
    public void IsAlive_treats_null_and_destroyed_alike()
    {
        GameObject? none = null;
        var go = new GameObject("a");

        // IsAlive is an extension method, so calling it on null is allowed and gives false.
        Assert.False(none.IsAlive());
        Assert.True(go.IsAlive());
        EngineObject.DestroyImmediate(go);
        Assert.False(go.IsAlive());
        Assert.True(go.IsDestroyed);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// Runs the test's code in the middle of a destruction; without an action it does nothing.
    /// </summary>
    private sealed class OnDestroyDoes : Component
    {
        public Action? action;

        protected internal override void OnDestroy() => action?.Invoke();
    }
}
