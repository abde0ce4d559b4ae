/*
 * Pins down the order of the phases within one frame. Frame 1 sets up one thing for each phase,
 * and the log of frame 2 shows them happening in turn, with PhaseWitness marking where the
 * services are called. Components, the routine and the services all write to the same CallLog, so
 * their entries can be compared in one list.
 */
using System.Collections;

namespace Broadside.Platform.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly CallLog log;

    public FrameOrderTests() => log = engine.Service<CallLog>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        engine.AddService(new PhaseWitness());
        var ticking = new GameObject("ticking").AddComponent<TickingRecorder>();
        var doomed = new GameObject("doomed").AddComponent<Recorder>();
        // The new component's Start, the routine's resumption and the zero-delay Ping all wait for
        // frame 2. The Destroy is asked for in frame 2 itself, because it takes effect at the end
        // of the same frame.
        Probe.Create().InUpdateOfFrame(1, p =>
        {
            new GameObject("starter").AddComponent<Recorder>();
            p.StartRoutine(OneFrameWait());
            ticking.Invoke(nameof(Recorder.Ping), 0f);
        }).InUpdateOfFrame(2, _ => EngineObject.Destroy(doomed.GameObject));
        engine.Frame();
        log.Drain();

        // Frame 2 is the first with a physics step.
        engine.Frame();

        Assert.Equal(
        [
            "service.Input", "starter.Start", "ticking.FixedUpdate", "service.Pointer", "ticking.Update",
            "routine.Resumed", "ticking.Ping", "service.Timers", "doomed.OnDisable", "doomed.OnDestroy", "service.EndOfFrame",
        ], log.Drain());
    }

    private IEnumerator OneFrameWait()
    {
        yield return null;
        log.Add("routine.Resumed");
    }

    private sealed class PhaseWitness : EngineService
    {
        private CallLog Log => Engine.Service<CallLog>();

        protected internal override void OnInputPhase() => Log.Add("service.Input");

        protected internal override void OnPointerPhase() => Log.Add("service.Pointer");

        protected internal override void OnTimersPhase() => Log.Add("service.Timers");

        protected internal override void OnEndOfFrame() => Log.Add("service.EndOfFrame");
    }
}
