using Broadside.Desktop.Hosting;
using Broadside.Platform;

namespace Broadside.Desktop.Tests.Hosting;

/// <summary>A limited run stops after the frame that reaches its limit, as the run loop asks it before each frame.</summary>
public sealed class RunLimitTests
{
    [Theory]
    [InlineData(10, null, 1f, 10)]
    [InlineData(null, 0.5, 1f, 30)]
    [InlineData(null, 123.45, 1f, 7407)]
    // Seconds are game time: at half speed they take twice the frames.
    [InlineData(null, 1.0, 0.5f, 120)]
    // Whichever limit comes first ends the run.
    [InlineData(90, 1.0, 1f, 60)]
    [InlineData(45, 1.0, 1f, 45)]
    public void ARunStopsOnTheFrameThatReachesItsLimit(int? frames, double? seconds, float timeScale, int lastFrame)
    {
        using var engine = new Engine();
        engine.Time.TimeScale = timeScale;
        var limit = new RunLimit(frames, seconds);

        while (!limit.IsReached(engine)) engine.Frame();

        Assert.Equal(lastFrame, engine.Time.FrameCount);
    }
}
