/*
 * Checks how the haptics service answers a pulse request, with a recording sink in place of a
 * device. A test takes the service from the engine, gives it a sink with or without rich haptics,
 * calls Play and then reads what the sink recorded. xUnit builds a new instance per case, so
 * pulses and settings do not leak between cases.
 */
using Broadside.Platform.Haptics;

namespace Broadside.Platform.Tests.Haptics;

public sealed class HapticsSystemTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// A poor device gets Warning as a vibration only while the fallback is on, and kind None is
    /// dropped even on a rich device.
    /// </summary>
    [Theory]
    [InlineData(true, false, HapticKind.Success, true, false)]
    [InlineData(true, true, HapticKind.HeavyImpact, true, false)]
    [InlineData(false, true, HapticKind.Warning, true, true)]
    [InlineData(false, false, HapticKind.Warning, false, false)]
    [InlineData(true, true, HapticKind.None, false, false)]
    [InlineData(false, true, HapticKind.None, false, false)]
    public void A_pulse_plays_as_its_kind_falls_back_to_vibration_or_is_dropped(
        bool richDevice, bool fallback, HapticKind kind, bool played, bool asVibration)
    {
        var sink = new RecordingHapticSink(richDevice);
        var haptics = engine.Service<HapticsSystem>();
        haptics.Sink = sink;

        Assert.Equal(played, haptics.Play(kind, fallback));

        if (!played)
        {
            Assert.Empty(sink.Pulses);
            return;
        }
        var pulse = Assert.Single(sink.Pulses);
        Assert.Equal((kind, asVibration), (pulse.Kind, pulse.IsVibration));
    }

    [Fact]
    public void Pulses_carry_the_game_time_and_follow_the_fall_back_setting()
    {
        var sink = new RecordingHapticSink(supportsRichHaptics: false);
        var haptics = engine.Service<HapticsSystem>();
        haptics.Sink = sink;
        engine.RunSeconds(0.5);

        haptics.Play(HapticKind.LightImpact);
        // Turned off between two equal calls, so the single recorded pulse must come from the
        // first one.
        haptics.FallbackToVibration = false;
        haptics.Play(HapticKind.LightImpact);

        var pulse = Assert.Single(sink.Pulses);
        Assert.Equal(engine.Time.GameTime, pulse.GameTime);
        Assert.True(pulse.IsVibration);
    }
}
