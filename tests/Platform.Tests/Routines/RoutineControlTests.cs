/*
 * Drives a real Engine frame by frame to check how routines start, nest, wait for each other,
 * stop, and end with the component that owns them. The iterator helpers at the bottom are the
 * routine bodies; they write through Trace into one shared list, each line carrying the frame
 * number, and a test compares that list with the exact lines it expects. What runs inside
 * StartRoutine before any frame is therefore marked 0. The constructor builds the engine before
 * the probe, which is created without being handed one.
 */
using System.Collections;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Routines;
using Broadside.Platform.Tests.Core;

namespace Broadside.Platform.Tests.Routines;

public sealed class RoutineControlTests : IDisposable
{
    private readonly MemoryLogSink sink = new();
    private readonly Engine engine;
    private readonly Probe probe;
    /// <summary>
    /// Holds every line the routine bodies write, in execution order, so it shows the order within
    /// a frame as well as the frame.
    /// </summary>
    private readonly List<string> trace = [];

    public RoutineControlTests()
    {
        engine = new Engine(new EngineOptions { LogSinks = [sink] });
        probe = Probe.Create();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_nested_iterator_runs_in_place_and_its_caller_goes_on_in_the_same_frame_it_returns()
    {
        // No frame has run yet, so both bodies reach Inner's yield inside this call and log frame
        // 0. Frame 1 ends Inner and carries Outer on to its own yield; frame 2 ends Outer. The
        // third frame shows that nothing more is logged.
        probe.StartRoutine(Outer());

        engine.RunFrames(3);

        Assert.Equal(["0 outer", "0 inner", "1 inner done", "1 outer goes on", "2 outer done"], trace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Waiting_for_a_routine_resumes_in_the_frame_it_ends_whichever_started_first(bool awaitedStartsFirst)
    {
        Routine? awaited = null;
        if (awaitedStartsFirst) awaited = probe.StartRoutine(Lasting("awaited", 3));
        // With awaitedStartsFirst false, the lambda runs in the waiter's first part and starts the
        // awaited routine from there, so the waiter comes first. With true, ??= hands back the
        // routine already started.
        probe.StartRoutine(WaitFor(() => awaited ??= probe.StartRoutine(Lasting("awaited", 3))));

        engine.RunFrames(6);

        Assert.Equal(["3 awaited done", "3 waiter resumed"], trace);
    }

    [Fact]
    public void Waiting_for_a_routine_that_has_already_ended_resumes_in_the_next_frame()
    {
        // With zero frames the body never yields, so it ends inside StartRoutine, and the waiter
        // gets a handle that is already finished.
        var finished = probe.StartRoutine(Lasting("finished", 0));
        probe.StartRoutine(WaitFor(() => finished));

        engine.RunFrames(3);

        Assert.Equal(["0 finished done", "1 waiter resumed"], trace);
    }

    [Fact]
    public void A_routine_that_returns_is_no_longer_running()
    {
        var routine = probe.StartRoutine(Lasting("r", 2));

        // The start reaches the first of two yields, frame 1 reaches the second, and frame 2 runs
        // off the end of the body.
        engine.RunFrames(1);
        Assert.True(routine.IsRunning);
        engine.RunFrames(1);
        Assert.False(routine.IsRunning);
        Assert.Same(probe, routine.Owner);
    }

    [Fact]
    public void StopRoutine_stops_one_and_ignores_finished_or_foreign_routines()
    {
        var other = new GameObject("other").AddComponent<Probe>();
        var stopped = probe.StartRoutine(Forever("stopped"));
        var kept = probe.StartRoutine(Forever("kept"));
        var foreign = other.StartRoutine(Forever("foreign"));
        engine.Frame();

        probe.StopRoutine(stopped);
        // Repeating the stop, passing another component's routine and passing null must all leave
        // the remaining routines untouched and throw nothing.
        probe.StopRoutine(stopped);
        probe.StopRoutine(foreign);
        probe.StopRoutine(null);
        // Drops the lines of frame 1, when all three routines still ran, so that only frame 2 is
        // compared.
        trace.Clear();
        engine.Frame();

        Assert.False(stopped.IsRunning);
        Assert.True(kept.IsRunning);
        Assert.True(foreign.IsRunning);
        Assert.Equal(["2 kept", "2 foreign"], trace);
    }

    [Fact]
    public void StopAllRoutines_stops_only_this_components_routines()
    {
        var other = new GameObject("other").AddComponent<Probe>();
        var mine = new[] { probe.StartRoutine(Forever("a")), probe.StartRoutine(Forever("b")) };
        var theirs = other.StartRoutine(Forever("theirs"));

        // No frame runs between this call and the checks, so IsRunning has to change at the call
        // itself.
        probe.StopAllRoutines();

        Assert.All(mine, r => Assert.False(r.IsRunning));
        Assert.True(theirs.IsRunning);
    }

    [Fact]
    public void A_routine_can_stop_itself()
    {
        Routine? self = null;
        // The body calls the lambda only after its first yield, when StartRoutine has returned and
        // self is set. Calling it in the first part would yield null.
        self = probe.StartRoutine(StopsItself(() => self!));

        engine.RunFrames(3);

        Assert.False(self.IsRunning);
        Assert.Equal(["1 before stop"], trace);
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("component disabled")]
    [InlineData("object destroyed")]
    public void Routines_end_when_their_component_stops_being_enabled_and_do_not_come_back(string how)
    {
        var parent = new GameObject("parent");
        // The owner sits under a parent so that it can also become inactive while its own object
        // and component stay switched on.
        var owner = new GameObject("owner", parent.Transform).AddComponent<Probe>();
        var routine = owner.StartRoutine(Forever("r"));
        engine.Frame();

        switch (how)
        {
            case "object deactivated": owner.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "component disabled": owner.Enabled = false; break;
            default: EngineObject.DestroyImmediate(owner.GameObject); break;
        }
        // Checked before another frame runs: the routine ends at the moment of the change, not at
        // the next resume.
        Assert.False(routine.IsRunning);
        // A destroyed owner cannot be switched on again. For the others all three switches are set
        // back, whichever was used, so a routine that had only been paused would log again below.
        if (owner.IsAlive())
        {
            owner.GameObject.SetActive(true);
            parent.SetActive(true);
            owner.Enabled = true;
        }
        trace.Clear();
        engine.RunFrames(3);

        Assert.Empty(trace);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_component_and_says_why()
    {
        var go = new GameObject("sleeper");
        // The object is switched off before the component is added, so the component has not been
        // active when the start is tried.
        go.SetActive(false);
        var owner = go.AddComponent<Probe>();

        var routine = owner.StartRoutine(Forever("r"));
        engine.Frame();

        Assert.False(routine.IsRunning);
        Assert.Empty(trace);
        // Assert.Single also fails on a second entry, so the refused start has to log exactly
        // once.
        Assert.Equal(LogLevel.Warning, Assert.Single(sink.Entries).Level);
    }

    [Fact]
    public void Routines_resume_in_the_order_they_were_started()
    {
        var other = new GameObject("other").AddComponent<Probe>();
        // The two components alternate, so resuming component by component would give first,
        // third, second and fail.
        other.StartRoutine(Forever("first"));
        probe.StartRoutine(Forever("second"));
        other.StartRoutine(Forever("third"));

        engine.Frame();

        Assert.Equal(["1 first", "1 second", "1 third"], trace);
    }

    [Fact]
    public void A_routine_started_while_others_resume_runs_its_first_part_at_once_and_resumes_in_a_later_frame()
    {
        probe.StartRoutine(Spawner());

        engine.RunFrames(3);

        // Frame 1's line comes from Spawner itself; the new routine only reaches its first yield
        // then. Were it resumed in the same pass, "1 spawned" would appear twice.
        Assert.Equal(["1 spawned", "2 spawned", "3 spawned"], trace.Where(t => t.EndsWith("spawned", StringComparison.Ordinal)));
    }

    private void Trace(string what) => trace.Add($"{engine.Time.FrameCount} {what}");

    private IEnumerator Outer()
    {
        Trace("outer");
        yield return Inner();
        Trace("outer goes on");
        yield return null;
        Trace("outer done");
    }

    private IEnumerator Inner()
    {
        Trace("inner");
        yield return null;
        Trace("inner done");
    }

    /// <summary>
    /// Ends on resume number frames, so 3 ends in frame 3 when started before the first frame, and
    /// 0 ends inside the start.
    /// </summary>
    private IEnumerator Lasting(string name, int frames)
    {
        for (var i = 0; i < frames; i++) yield return null;
        Trace($"{name} done");
    }

    /// <summary>
    /// Takes a function, not a handle, so the awaited routine can be looked up or started during
    /// the waiter's own first part.
    /// </summary>
    private IEnumerator WaitFor(Func<Routine> awaited)
    {
        yield return awaited();
        Trace("waiter resumed");
    }

    /// <summary>
    /// Yields before it logs, so starting it leaves no line and the first one belongs to the frame
    /// of its first resume.
    /// </summary>
    private IEnumerator Forever(string name)
    {
        while (true)
        {
            yield return null;
            Trace(name);
        }
    }

    private IEnumerator StopsItself(Func<Routine> self)
    {
        yield return null;
        Trace("before stop");
        // Stopping does not cut the running code short: the body continues to its next yield and
        // is then not resumed, so "after stop" stays out of the trace.
        probe.StopRoutine(self());
        yield return null;
        Trace("after stop");
    }

    private IEnumerator Spawner()
    {
        yield return null;
        probe.StartRoutine(Forever("spawned"));
        Trace("spawned");
    }
}
