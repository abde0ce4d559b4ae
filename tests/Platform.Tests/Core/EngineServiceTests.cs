/*
 * Checks how services join an engine: one added in the middle of a phase, and a second one of a
 * type already present.
 */
namespace Broadside.Platform.Tests.Core;

public class EngineServiceTests
{
    private sealed class Late : EngineService
    {
        public int TimerPhases { get; private set; }

        protected internal override void OnTimersPhase() => TimerPhases++;
    }

    private sealed class Spawner : EngineService
    {
        /// <summary>
        /// Service adds a Late on the first call and returns the same one afterwards, so the list
        /// of services grows during frame 1's timers phase only.
        /// </summary>
        protected internal override void OnTimersPhase() => Engine.Service<Late>();
    }

    [Fact]
    public void AServiceAddedDuringAPhaseJoinsThatPhaseWithoutBreakingTheFrame()
    {
        using var engine = new Engine();
        engine.AddService(new Spawner());

        engine.RunFrames(3);

        // Three phases in three frames means Late also got the phase it was added in.
        Assert.Equal(3, engine.GetService<Late>()!.TimerPhases);
    }

    [Fact]
    public void ServicesOfOneTypeAreAddedOnce()
    {
        using var engine = new Engine();
        var first = engine.Service<Late>();

        Assert.Same(first, engine.Service<Late>());
        Assert.Throws<InvalidOperationException>(() => engine.AddService(new Late()));
    }
}
