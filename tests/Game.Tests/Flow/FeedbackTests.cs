/*
 * Tests when FeedbackManager lets a haptic pulse through: the gap of 0.1 seconds of game time, the
 * vibration setting, a paused game and devices without rich haptics. The Feedback helper puts a
 * recording sink into the engine's haptics system, and the tests read kinds and times from it.
 * Most tests first run a second, because pulses are held back just after the start.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Haptics;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class FeedbackTests
{
    [Fact]
    public void Pulses_in_a_burst_come_out_at_most_one_per_0_1_s_of_game_time()
    {
        using var test = new GameTestEngine();
        var (feedback, sink) = Feedback(test.Engine);
        test.Engine.RunSeconds(1);

        // The three calls come at 0, 0.05 and 0.1 seconds. The middle one is too early and is
        // dropped, not delayed.
        feedback.OnEnemyTakeDamage();
        test.Engine.RunFrames(3);
        feedback.OnEnemyTakeDamage();
        test.Engine.RunFrames(3);
        feedback.OnEnemyKill();

        Assert.Equal([HapticKind.LightImpact, HapticKind.MediumImpact], sink.Pulses.Select(p => p.Kind));
        Assert.Equal(0.1f, sink.Pulses[1].GameTime - sink.Pulses[0].GameTime, 4);
    }

    [Fact]
    public void No_pulse_comes_out_in_the_first_0_1_s_after_start()
    {
        using var test = new GameTestEngine();
        var (feedback, sink) = Feedback(test.Engine);

        feedback.OnLevelFail();
        // Five frames are about 0.083 seconds, still too early. The sixth reaches 0.1.
        test.Engine.RunFrames(5);
        feedback.OnLevelFail();
        Assert.Empty(sink.Pulses);

        test.Engine.RunFrames(1);
        feedback.OnLevelFail();
        Assert.Single(sink.Pulses);
    }

    [Fact]
    public void With_vibration_off_nothing_comes_out_and_the_last_pulse_time_stays()
    {
        using var test = new GameTestEngine();
        var (feedback, sink) = Feedback(test.Engine);
        test.Engine.RunSeconds(1);

        PersistManager.Instance.HapticsEnabled = false;
        feedback.OnLevelSuccess();
        // One frame is far less than 0.1 seconds, so the second pulse comes out only if the muted
        // call left the last pulse time alone.
        test.Engine.RunFrames(1);
        PersistManager.Instance.HapticsEnabled = true;
        feedback.OnLevelSuccess();

        Assert.Equal([HapticKind.Success], sink.Pulses.Select(p => p.Kind));
    }

    [Fact]
    public void While_paused_one_pulse_comes_out_and_then_none()
    {
        using var test = new GameTestEngine();
        var (feedback, sink) = Feedback(test.Engine);
        test.Engine.RunSeconds(1);
        // With the time scale at zero, game time stands still. The first pulse passes thanks to
        // the second already run, and after it the gap stays zero however many frames go by.
        test.Engine.Time.TimeScale = 0f;

        feedback.OnPlayerTakeDamage();
        test.Engine.RunFrames(30);
        feedback.OnPlayerTakeDamage();

        Assert.Single(sink.Pulses);
    }

    /// <summary>
    /// The last value is what the sink should see: false for a rich pulse, true for plain
    /// vibration, null for no pulse.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, null)]
    public void A_device_without_rich_haptics_vibrates_only_when_the_fall_back_is_on(bool richDevice, bool fallBack, bool? vibration)
    {
        using var test = new GameTestEngine();
        var (feedback, sink) = Feedback(test.Engine, richDevice);
        feedback.isRegularVibrateDefault = fallBack;
        test.Engine.RunSeconds(1);

        feedback.GenerateHaptic(HapticType.Warning);

        Assert.Equal(vibration, sink.Pulses.Count == 0 ? null : sink.Pulses[0].IsVibration);
    }

    public static TheoryData<HapticKind> Kinds() => [.. Enum.GetValues<HapticKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_platform_pulse_kind_has_a_haptic_type_of_its_name_that_casts_to_it(HapticKind kind)
    {
        Assert.True(Enum.TryParse<HapticType>(kind.ToString(), out var type), $"the game has no haptic type for {kind}");
        // The cast goes by number, so the two enums must agree in values as well as names.
        // Reordering either one breaks this.
        Assert.Equal(kind, (HapticKind)type);
    }

    private static (FeedbackManager Feedback, RecordingHapticSink Sink) Feedback(Engine engine, bool richDevice = true)
    {
        var sink = new RecordingHapticSink(richDevice);
        // The sink must be in place before a pulse is asked for, or the recording misses it.
        engine.Service<HapticsSystem>().Sink = sink;
        return (FeedbackManager.Instance, sink);
    }
}
