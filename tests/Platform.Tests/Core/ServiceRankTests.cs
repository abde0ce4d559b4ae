/*
 * Checks that the engine calls its services in rank order within each phase, using witnesses that
 * write their rank and the phase into one list shared by the whole test. The tests add services or
 * components, run frames by hand and then compare the log or the resulting state. A witness takes
 * its rank from its subclass, while the base class turns the phase callbacks into log entries.
 * Each test has its own engine, disposed when the test ends.
 */
using System.Numerics;
using Broadside.Platform.Rendering;
using Broadside.Platform.Tweening;

namespace Broadside.Platform.Tests.Core;

public sealed class ServiceRankTests : IDisposable
{
    /// <summary>
    /// Listed in the order the engine reaches them: Frame() gives the first four, Quit() the last.
    /// </summary>
    private static readonly string[] Phases = ["Input", "Pointer", "Timers", "EndOfFrame", "Quit"];

    private readonly Engine engine = new();
    private readonly List<string> log = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Every_phase_calls_the_services_by_rank_whatever_order_they_were_added_in()
    {
        Witness[] scrambled = [new GameWitness { Log = log }, new RenderingWitness { Log = log }, new InputWitness { Log = log }, new TweensWitness { Log = log }];
        foreach (var witness in scrambled) engine.AddService(witness);

        engine.Frame();
        engine.Quit();

        // The expected order comes from sorting the ranks themselves. Four witnesses in five
        // phases make 20 entries, grouped by phase first and by rank within it.
        var byRank = scrambled.Select(w => w.DeclaredRank).Order().ToList();
        Assert.Equal(Phases.SelectMany(phase => byRank.Select(rank => $"{rank}.{phase}")), log);
    }

    [Fact]
    public void A_service_added_during_a_phase_at_a_lower_rank_joins_from_the_next_phase_and_the_one_adding_it_runs_once()
    {
        var adder = engine.AddService(new TweensWitness { Log = log });
        adder.OnTimers = () =>
        {
            // Cleared before the add, so a repeated call in this phase would show as an extra log
            // entry and not as a second added service.
            adder.OnTimers = null;
            engine.AddService(new InputWitness { Log = log });
        };

        engine.Frame();

        // Input.Timers is missing because the newcomer missed the running phase. Tweens.Timers
        // stands once, although a service was put in front of the one being called; a plain index
        // into the shifted list would have met it again.
        Assert.Equal(["Tweens.Input", "Tweens.Pointer", "Tweens.Timers", "Input.EndOfFrame", "Tweens.EndOfFrame"], log);
    }

    [Fact]
    public void A_tween_on_a_camera_rig_reaches_its_virtual_camera_in_the_same_frame_even_when_the_camera_came_first()
    {
        var camera = new GameObject("Rig").AddComponent<Camera>();
        var shaker = camera.GameObject.AddComponent<VirtualCamera>();
        Tween.Value(0f, 1f, 1f, gain => shaker.AmplitudeGain = gain);

        engine.Frame();

        // The virtual camera saw the gain the tween gave it in this very frame, so the view already shakes.
        Assert.True(shaker.AmplitudeGain > 0f);
        Assert.NotEqual(Vector3.Zero, camera.PositionOffset);
    }

    private abstract class Witness : EngineService
    {
        /// <summary>
        /// Set this to the test's list: a witness left with the default writes where no assertion
        /// looks.
        /// </summary>
        public List<string> Log { get; init; } = [];

        public abstract ServiceRank DeclaredRank { get; }

        protected internal override ServiceRank Rank => DeclaredRank;

        protected internal override void OnInputPhase() => Log.Add($"{DeclaredRank}.Input");

        protected internal override void OnPointerPhase() => Log.Add($"{DeclaredRank}.Pointer");

        protected internal override void OnTimersPhase() => Log.Add($"{DeclaredRank}.Timers");

        protected internal override void OnEndOfFrame() => Log.Add($"{DeclaredRank}.EndOfFrame");

        protected internal override void OnQuit() => Log.Add($"{DeclaredRank}.Quit");
    }

    private sealed class InputWitness : Witness
    {
        public override ServiceRank DeclaredRank => ServiceRank.Input;
    }

    private sealed class TweensWitness : Witness
    {
        public Action? OnTimers { get; set; }

        public override ServiceRank DeclaredRank => ServiceRank.Tweens;

        protected internal override void OnTimersPhase()
        {
            // The entry is logged before the callback runs, so it precedes anything the callback
            // causes.
            base.OnTimersPhase();
            OnTimers?.Invoke();
        }
    }

    private sealed class RenderingWitness : Witness
    {
        public override ServiceRank DeclaredRank => ServiceRank.Rendering;
    }

    private sealed class GameWitness : Witness
    {
        public override ServiceRank DeclaredRank => ServiceRank.Game;
    }
}
