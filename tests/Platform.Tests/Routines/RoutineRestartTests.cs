/*
 * Restarts kept routine handles in the situations that could disturb the new run: the old run
 * stopped, still running, just ended, or calling Restart from its own body. Bodies log
 * frame-stamped lines into a shared trace, which shows both when the new run begins and where it
 * resumes among other routines. The probe owns the kept handles, while a second component owns the
 * routine that restarts them, so stopping the probe's routines leaves the restarter running. The
 * allocation test instead uses one reusable CountDown object as the body and counts its resumes.
 */
using System.Collections;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Routines;
using Broadside.Platform.Tests.Core;

namespace Broadside.Platform.Tests.Routines;

/// <summary>
/// A component that keeps a routine handle and starts it again and again: the new run must behave exactly as a routine
/// started afresh at that moment (its first part at once, its place after the routines started before it, one resume
/// a frame), and starting it must allocate nothing.
/// </summary>
public sealed class RoutineRestartTests : IDisposable
{
    private readonly MemoryLogSink sink = new();
    private readonly Engine engine;
    private readonly Probe probe;
    private readonly Probe other;
    private readonly List<string> trace = [];

    public RoutineRestartTests()
    {
        engine = new Engine(new EngineOptions { LogSinks = [sink] });
        probe = Probe.Create();
        other = Probe.Create("other");
    }

    public void Dispose() => engine.Dispose();

    public static TheoryData<string> HowTheOldRunEnded => ["stopped before", "still running", "ended earlier in the same pass"];

    [Theory]
    [MemberData(nameof(HowTheOldRunEnded))]
    public void A_restarted_handle_runs_as_a_routine_started_at_that_moment(string how)
    {
        var kept = Routine.Idle(probe);
        // Lasting with 1 ends on its first resume in frame 1. It was started before the restarter,
        // so it has ended by the time the restarter runs in that same pass.
        kept.Restart(how == "ended earlier in the same pass" ? Lasting("old", 1) : Forever("old"));
        // Started after the old run on purpose: if the restarted handle kept its old place, "new"
        // would come before "restarter" in frames 2 and 3.
        other.StartRoutine(Restarter(kept, how));

        engine.RunFrames(3);

        // The new run's first part runs in the restart; afterwards it resumes once a frame, after the restarter.
        Assert.Equal(["1 restart", "1 new begins", "2 restarter", "2 new", "3 restarter", "3 new"],
            trace.Where(static t => !t.EndsWith("old", StringComparison.Ordinal) && !t.EndsWith("old done", StringComparison.Ordinal)));
        // The old run may still log in frame 1, since it resumes before the restarter. A line of
        // its own in frame 2 would mean that both runs are alive.
        Assert.DoesNotContain(trace, static t => t.StartsWith('2') && t.EndsWith("old", StringComparison.Ordinal));
        Assert.True(kept.IsRunning);
        Assert.Same(probe, kept.Owner);
    }

    [Fact]
    public void A_handle_restarted_from_its_own_body_leaves_it_and_the_new_run_goes_on_in_a_new_handle()
    {
        var kept = Routine.Idle(probe);
        Routine? fresh = null;
        // The body passes the handle that Restart returns to the second lambda, so the test can
        // compare it with the kept one.
        kept.Restart(RestartsItself(() => kept, r => fresh = r));

        engine.RunFrames(3);

        Assert.False(kept.IsRunning);
        Assert.NotNull(fresh);
        Assert.NotSame(kept, fresh);
        Assert.Equal(["1 restarts itself", "1 new begins", "2 new", "3 new"], trace);
    }

    [Fact]
    public void An_idle_handle_runs_nothing_and_StopRoutine_ignores_it()
    {
        var kept = Routine.Idle(probe);

        probe.StopRoutine(kept);
        engine.RunFrames(2);

        Assert.False(kept.IsRunning);
        Assert.Empty(trace);
    }

    [Fact]
    public void A_restart_on_an_inactive_component_does_not_run_and_says_why()
    {
        var kept = Routine.Idle(probe);
        probe.GameObject.SetActive(false);

        // Restart returns the same handle even when the run is refused, so the caller has to look
        // at IsRunning to tell.
        Assert.Same(kept, kept.Restart(Forever("never")));
        engine.RunFrames(2);

        Assert.False(kept.IsRunning);
        Assert.Empty(trace);
        Assert.Equal(LogLevel.Warning, Assert.Single(sink.Entries).Level);
    }

    [Fact]
    public void Restarting_a_kept_handle_with_a_kept_body_allocates_nothing()
    {
        var kept = Routine.Idle(probe);
        var body = new CountDown();
        // Warm-up: whatever is allocated only on first use is spent before the measurement starts.
        for (var i = 0; i < 3; i++) Cycle(kept, body);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Cycle(kept, body);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Each cycle gives 2 resumes in the cut run and 4 in the full one. With 3 warm-up and 100
        // measured cycles that is 103 * 6 = 618, which proves the bodies really ran while nothing
        // was allocated.
        Assert.Equal(103 * (CountDown.Frames / 2 + CountDown.Frames), body.Resumes);
    }

    // A run cut short half-way by the next restart, then one that ends on its own.
    private void Cycle(Routine kept, CountDown body)
    {
        kept.Restart(body.Rewound());
        engine.RunFrames(CountDown.Frames / 2);
        // The first run has used 2 of its 4 resumes here. Rewound is evaluated before Restart is
        // entered, so the shared body is already reset when the old run is replaced.
        kept.Restart(body.Rewound());
        // The run ends in the fourth frame; the extra one would show up in Resumes if a finished
        // body were resumed again.
        engine.RunFrames(CountDown.Frames + 1);
    }

    private void Trace(string what) => trace.Add($"{engine.Time.FrameCount} {what}");

    private IEnumerator Restarter(Routine kept, string how)
    {
        yield return null;
        // Only this case stops the old run explicitly; in the others Restart meets a handle that
        // is still running or has just ended.
        if (how == "stopped before") probe.StopAllRoutines();
        Trace("restart");
        kept.Restart(New());
        while (true)
        {
            yield return null;
            Trace("restarter");
        }
    }

    private IEnumerator RestartsItself(Func<Routine> self, Action<Routine> started)
    {
        yield return null;
        Trace("restarts itself");
        // The new run logs "new begins" inside this call, and then the old body carries on to its
        // next yield. It must not be resumed after that, so "old goes on" is never expected.
        started(self().Restart(New()));
        yield return null;
        Trace("old goes on");
    }

    private IEnumerator New()
    {
        Trace("new begins");
        while (true)
        {
            yield return null;
            Trace("new");
        }
    }

    private IEnumerator Lasting(string name, int frames)
    {
        for (var i = 0; i < frames; i++) yield return null;
        Trace($"{name} done");
    }

    private IEnumerator Forever(string name)
    {
        while (true)
        {
            yield return null;
            Trace(name);
        }
    }

    // A body that one object runs again and again: it waits a frame at a time, Frames times.
    private sealed class CountDown : IEnumerator
    {
        public const int Frames = 4;

        /// <summary>
        /// MoveNext calls left in this run, counting the one that starts it: hence Frames + 1 after
        /// a rewind.
        /// </summary>
        private int left;

        /// <summary>
        /// Adds up over all runs; Rewound leaves it alone.
        /// </summary>
        public int Resumes { get; private set; }

        public object? Current => null;

        public CountDown Rewound()
        {
            left = Frames + 1;
            return this;
        }

        public bool MoveNext()
        {
            // The first call after a rewind finds left at 5 and is the start, not a resume. The
            // next four find 4, 3, 2 and 1, and the last of them brings left to 0 and ends the
            // run.
            if (left < Frames + 1) Resumes++;
            return --left > 0;
        }

        public void Reset() => Rewound();
    }
}
