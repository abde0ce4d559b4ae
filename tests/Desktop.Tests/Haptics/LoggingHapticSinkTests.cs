/*
 * Checks the lines LoggingHapticSink writes to the log, one for each pulse played on it. Tests of
 * the sink alone get it from NewSink, joined to a MemoryLogSink that records the entries. The
 * others add the memory sink to an engine's log and play through HapticsSystem, to show what the
 * game's own calls lead to. In those, the memory sink is added and the haptic sink set before
 * anything is played, since the assertions compare the whole list of entries.
 */
using Broadside.Desktop.Haptics;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Haptics;

namespace Broadside.Desktop.Tests.Haptics;

public class LoggingHapticSinkTests
{
    public static TheoryData<HapticKind> PulseKinds() => [.. Enum.GetValues<HapticKind>().Where(k => k != HapticKind.None)];

    [Theory]
    [MemberData(nameof(PulseKinds))]
    public void Each_pulse_logs_one_message_naming_its_kind(HapticKind kind)
    {
        var (sink, memory) = NewSink();

        sink.Play(new HapticPulse(kind, IsVibration: false, GameTime: 1.5f));

        // Comparing the whole list checks the level and the text, and also that nothing else was
        // logged.
        Assert.Equal([new LogEntry(LogLevel.Message, $"Haptic: {kind}")], memory.Entries);
    }

    [Theory]
    [InlineData(HapticKind.Success)]
    [InlineData(HapticKind.HeavyImpact)]
    public void A_plain_vibration_logs_as_a_vibration_whatever_kind_it_stands_in_for(HapticKind kind)
    {
        var (sink, memory) = NewSink();

        sink.Play(new HapticPulse(kind, IsVibration: true, GameTime: 0f));

        // The kind is left out of the text: Success and HeavyImpact both give the same line once
        // IsVibration is set.
        Assert.Equal([new LogEntry(LogLevel.Message, "Haptic: Vibration")], memory.Entries);
    }

    [Fact]
    public void Pulses_log_in_the_order_played_and_repeats_are_not_merged()
    {
        var (sink, memory) = NewSink();

        sink.Play(new HapticPulse(HapticKind.Success, false, 0f));
        sink.Play(new HapticPulse(HapticKind.Success, false, 0f));
        sink.Play(new HapticPulse(HapticKind.Failure, false, 0.1f));

        // The two Success pulses are equal in every field, even the game time, so a sink that
        // dropped repeats would fail here.
        Assert.Equal(["Haptic: Success", "Haptic: Success", "Haptic: Failure"], memory.Entries.Select(e => e.Text));
    }

    [Fact]
    public void The_desktop_plays_every_kind_as_it_is_so_the_game_never_falls_back_to_vibration()
    {
        using var engine = new Engine();
        var memory = new MemoryLogSink();
        engine.Log.AddSink(memory);
        var haptics = engine.Service<HapticsSystem>();
        haptics.Sink = new LoggingHapticSink(engine.Log);

        // This flag is what makes HapticsSystem pass the kind on as it is. Were it false, the log
        // would read "Haptic: Vibration" instead of "Haptic: Warning".
        Assert.True(haptics.Sink.SupportsRichHaptics);
        Assert.True(haptics.Play(HapticKind.Warning));
        Assert.Equal(["Haptic: Warning"], memory.Entries.Select(e => e.Text));
    }

    [Fact]
    public void A_none_pulse_from_the_game_logs_nothing()
    {
        using var engine = new Engine();
        var memory = new MemoryLogSink();
        engine.Log.AddSink(memory);
        var haptics = engine.Service<HapticsSystem>();
        haptics.Sink = new LoggingHapticSink(engine.Log);

        // The system turns None away and returns false, so the sink is never asked to log it.
        Assert.False(haptics.Play(HapticKind.None));
        Assert.Empty(memory.Entries);
    }

    [Fact]
    public void Under_the_window_glow_each_pulse_still_logs_exactly_one_line()
    {
        using var engine = new Engine();
        var memory = new MemoryLogSink();
        engine.Log.AddSink(memory);
        var haptics = engine.Service<HapticsSystem>();
        haptics.Sink = new LoggingHapticSink(engine.Log);
        // The logging sink is read from the property before the glow replaces it, so the glow
        // wraps it. Pulses then pass through the glow to the logger, which writes the line; the
        // glow adds none.
        haptics.Sink = new HapticGlowSink(haptics.Sink, engine.Time);

        haptics.Play(HapticKind.Success);
        haptics.Play(HapticKind.LightImpact);

        Assert.Equal(["Haptic: Success", "Haptic: LightImpact"], memory.Entries.Select(e => e.Text));
    }

    /// <summary>
    /// Builds a log without an engine, so the entries can only come from the sink under test.
    /// </summary>
    private static (LoggingHapticSink Sink, MemoryLogSink Memory) NewSink()
    {
        var log = new Log();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        return (new LoggingHapticSink(log), memory);
    }
}
