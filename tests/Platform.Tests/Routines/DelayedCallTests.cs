using Broadside.Platform.Diagnostics;
using Broadside.Platform.Tests.Core;

namespace Broadside.Platform.Tests.Routines;

public sealed class DelayedCallTests : IDisposable
{
    private readonly MemoryLogSink sink = new();
    private readonly Engine engine;
    private readonly Caller caller;

    public DelayedCallTests()
    {
        engine = new Engine(new EngineOptions { LogSinks = [sink] });
        caller = new GameObject("caller").AddComponent<Caller>();
    }

    public void Dispose() => engine.Dispose();

    // The wait rule: a call scheduled in frame 1 for s seconds runs on the first later frame whose game time has
    // reached 1/60 + s, like a routine's wait.
    [Theory]
    [InlineData(0.1f, 7)]
    [InlineData(0.25f, 16)]
    [InlineData(1.5f, 91)]
    [InlineData(0f, 2)]
    [InlineData(-1f, 2)]
    public void A_delayed_call_runs_on_the_first_frame_that_reaches_its_time(float delay, int expectedFrame)
    {
        Probe.Create().InUpdateOfFrame(1, _ => caller.Invoke(nameof(Caller.Ping), delay));

        engine.RunFrames(100);

        Assert.Equal([expectedFrame], caller.frames);
    }

    [Fact]
    public void Private_methods_can_be_called_by_name()
    {
        caller.Invoke("Secret", 0f);

        engine.Frame();

        Assert.Equal(1, caller.secrets);
    }

    [Fact]
    public void InvokeRepeating_runs_after_the_delay_and_then_at_each_rate()
    {
        Probe.Create().InUpdateOfFrame(1, _ => caller.InvokeRepeating(nameof(Caller.Ping), 0.1f, 0.25f));

        engine.RunFrames(40);

        Assert.Equal([7, 22, 37], caller.frames);
    }

    [Fact]
    public void InvokeRepeating_keeps_to_whole_frames_for_minutes()
    {
        Probe.Create().InUpdateOfFrame(1, _ => caller.InvokeRepeating(nameof(Caller.Ping), 0.1f, 0.1f));

        engine.RunFrames(60 * 60 * 3);

        Assert.Equal(Enumerable.Range(1, 1799).Select(k => 1 + 6 * k), caller.frames);
    }

    // Hundreds of cancelled calls are more than the queue keeps waiting: it is rebuilt without them.
    [Theory]
    [InlineData(1)]
    [InlineData(500)]
    public void CancelInvoke_cancels_every_call_or_those_of_one_method(int pings)
    {
        for (var i = 0; i < pings; i++) caller.Invoke(nameof(Caller.Ping), 0.1f + (i * 0.0001f));
        caller.InvokeRepeating("Secret", 0.1f, 0.1f);

        caller.CancelInvoke(nameof(Caller.Ping));
        Assert.False(caller.IsInvoking(nameof(Caller.Ping)));
        Assert.True(caller.IsInvoking("Secret"));
        engine.RunFrames(20);
        Assert.Empty(caller.frames);
        Assert.Equal(3, caller.secrets);

        caller.CancelInvoke();
        Assert.False(caller.IsInvoking());
        engine.RunFrames(20);
        Assert.Equal(3, caller.secrets);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself()
    {
        caller.stopAfter = 2;
        caller.InvokeRepeating(nameof(Caller.Ping), 0f, 0.05f);

        engine.RunFrames(60);

        Assert.Equal(2, caller.frames.Count);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void Many_calls_each_run_on_the_frame_their_own_delay_reaches_and_then_are_no_longer_pending()
    {
        // Delays of a frame count and a half, shuffled, so no due time sits on a frame boundary.
        var frames = Enumerable.Range(0, 300).Select(i => (i * 37) % 200).ToArray();
        var callers = frames.Select(k => new GameObject($"caller {k}").AddComponent<Caller>()).ToArray();
        for (var i = 0; i < callers.Length; i++) callers[i].Invoke(nameof(Caller.Ping), (frames[i] + 0.5f) / 60f);

        engine.RunFrames(205);

        Assert.Equal(frames.Select(k => new[] { k + 1 }), callers.Select(c => c.frames.ToArray()));
        Assert.DoesNotContain(callers, c => c.IsInvoking());
    }

    // A cannon has the hiding of its muzzle flash pending for each of its last several shots: an owner's first dozen
    // calls must find room ready, even in the first volley of a game.
    [Fact]
    public void An_owners_first_dozen_pending_calls_allocate_nothing()
    {
        var warm = new GameObject("warm").AddComponent<Caller>();
        warm.Invoke(nameof(Caller.Ping), 1f);
        warm.CancelInvoke();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 12; i++) caller.Invoke(nameof(Caller.Ping), 0.75f + (0.01f * i));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(caller.IsInvoking(nameof(Caller.Ping)));
    }

    // Done calls are kept for the next ones: a cancelled call, one that ran, one rebuilt out of the queue and one
    // cancelled by the call running before it must each come back as a new call that runs once, for its own owner.
    [Fact]
    public void Calls_done_with_come_back_as_new_calls_that_run_once_for_their_own_owner_and_allocate_nothing()
    {
        var other = new GameObject("other").AddComponent<Caller>();
        void Cycle()
        {
            for (var i = 0; i < 70; i++) caller.Invoke(nameof(Caller.Ping), 0.5f);
            caller.Invoke("Secret", 0.1f);
            caller.CancelInvoke(nameof(Caller.Ping));
            other.Invoke(nameof(Caller.Ping), 0.2f);
            engine.RunFrames(20);
        }

        // The first rounds grow the queue and the owners' lists to what the game needs; the callers' own records have
        // room for every call.
        caller.calls.Capacity = other.calls.Capacity = other.frames.Capacity = 64;
        for (var round = 0; round < 3; round++) Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++) Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(caller.frames);
        Assert.Equal(6, caller.secrets);
        Assert.Equal(6, other.frames.Count);
        Assert.False(caller.IsInvoking());
        Assert.False(other.IsInvoking());
    }

    [Fact]
    public void A_call_that_schedules_itself_again_without_delay_runs_once_a_frame()
    {
        caller.again = true;
        caller.Invoke(nameof(Caller.Ping), 0f);

        engine.RunFrames(5);

        Assert.Equal([1, 2, 3, 4, 5], caller.frames);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_earliest_first()
    {
        caller.Invoke(nameof(Caller.Ping), 0.05f);
        caller.Invoke("Secret", 0.04f);

        engine.RunFrames(3);

        Assert.Equal(["Secret", "Ping"], caller.calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Caller.Take))]
    public void A_method_that_cannot_be_called_by_name_is_an_error_and_nothing_is_scheduled(string name)
    {
        caller.Invoke(name, 0f);

        Assert.False(caller.IsInvoking());
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(name, entry.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_delayed_call_outlives_disabling_but_not_destruction()
    {
        caller.Invoke(nameof(Caller.Ping), 0.05f);
        caller.GameObject.SetActive(false);
        engine.RunFrames(5);
        Assert.Single(caller.frames);

        caller.GameObject.SetActive(true);
        caller.Invoke(nameof(Caller.Ping), 0.05f);
        EngineObject.Destroy(caller.GameObject);
        engine.RunFrames(5);
        Assert.Single(caller.frames);
    }

    [Fact]
    public void Paused_time_holds_delayed_calls()
    {
        caller.Invoke(nameof(Caller.Ping), 0.05f);
        engine.Time.TimeScale = 0f;

        engine.RunFrames(30);
        Assert.Empty(caller.frames);

        engine.Time.TimeScale = 1f;
        engine.RunFrames(3);
        Assert.Single(caller.frames);
    }

    private sealed class Caller : Component
    {
        public List<int> frames = [];
        public List<string> calls = [];
        public int secrets;
        public int stopAfter = int.MaxValue;
        public bool again;

        public void Ping()
        {
            frames.Add(Time.FrameCount);
            calls.Add(nameof(Ping));
            if (frames.Count >= stopAfter) CancelInvoke();
            if (again) Invoke(nameof(Ping), 0f);
        }

        public void Take(int value) => secrets += value;

        private void Secret()
        {
            secrets++;
            calls.Add(nameof(Secret));
        }
    }
}
