/*
 * Checks how frame time becomes physics steps, and how scale, step length and the frame cap affect
 * it. A probe counts the fixed updates since the last update and stores one count per frame, so
 * the tests read the step pattern from a list. This relies on a frame running its physics steps
 * before its update. The frames are driven by hand, at 1/60 s unless a duration is given, so no
 * test waits for real time.
 */
namespace Broadside.Platform.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly List<int> stepsPerFrame = [];
    private int steps;

    public TimeTests()
    {
        var probe = Probe.Create();
        probe.onFixedUpdate = _ => steps++;
        probe.onUpdate = _ =>
        {
            // The update closes the frame's count and starts the next from zero, so entry 0
            // belongs to frame 1.
            stepsPerFrame.Add(steps);
            steps = 0;
        };
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Steps_of_0_02_s_on_frames_of_1_60_s_fall_five_in_every_six_frames()
    {
        engine.RunFrames(12);

        // Frame n has reached n/60 s; the k-th step is due at k * 0.02 s: frame 1 none, frame 6 exactly the fifth.
        Assert.Equal([0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1], stepsPerFrame);
    }

    [Fact]
    public void The_step_pattern_does_not_drift_over_ten_minutes()
    {
        engine.RunFrames(60 * 60 * 10);

        // 36,000 frames last 600 s, and 600 / 0.02 gives 30,000 steps.
        Assert.Equal(30_000, stepsPerFrame.Sum());
        for (var frame = 0; frame < stepsPerFrame.Count; frame++)
        {
            // The total could hide a step that came a frame early or late, so each frame is
            // checked: index 0 and every sixth after it run none.
            Assert.True(stepsPerFrame[frame] == (frame % 6 == 0 ? 0 : 1), $"frame {frame + 1} ran {stepsPerFrame[frame]} steps");
        }
    }

    /// <summary>
    /// Frames of 0.05 s hold 2.5 steps: the half left over by the first makes the second run three.
    /// A whole second would be 50 steps.
    /// </summary>
    [Theory]
    [InlineData(0.05, new[] { 2, 3, 2, 3 })]
    [InlineData(0.04, new[] { 2, 2, 2, 2 })]
    [InlineData(0.01, new[] { 0, 1, 0, 1 })]
    // A frame longer than eight steps runs eight and drops the rest of its time.
    [InlineData(1.0, new[] { 8, 8, 8, 8 })]
    public void Each_frame_runs_the_steps_its_scaled_time_allows(double frameDuration, int[] expected)
    {
        for (var i = 0; i < expected.Length; i++) engine.Frame(frameDuration);

        Assert.Equal(expected, stepsPerFrame);
    }

    [Fact]
    public void A_long_frame_drops_its_remainder_instead_of_catching_up_later()
    {
        engine.Frame(1.0);
        engine.Frame();

        // The first frame runs its cap of eight steps. The second adds just 1/60 s, less than one
        // step, so a count of zero proves that no backlog was kept.
        Assert.Equal([Engine.MaxStepsPerFrame, 0], stepsPerFrame);
    }

    [Fact]
    public void Time_scale_zero_pauses_game_time_and_steps_but_not_real_time()
    {
        engine.RunFrames(6);
        var gameTime = engine.Time.GameTime;
        engine.Time.TimeScale = 0f;
        // Drops the six frames run at normal scale, so that only paused frames are checked below.
        stepsPerFrame.Clear();

        engine.RunFrames(60);

        Assert.Equal(gameTime, engine.Time.GameTime);
        // Real time includes the frames before the pause: 6 + 60 makes 66.
        Assert.Equal(66 / 60f, engine.Time.RealTime, 1e-5f);
        Assert.All(stepsPerFrame, s => Assert.Equal(0, s));
        Assert.Equal(0f, engine.Time.DeltaTime);
        Assert.Equal(1 / 60f, engine.Time.UnscaledDeltaTime, 1e-7f);
    }

    [Fact]
    public void Half_time_scale_halves_game_time_and_the_steps()
    {
        engine.Time.TimeScale = 0.5f;

        engine.RunFrames(120);

        Assert.Equal(1f, engine.Time.GameTime, 1e-5f);
        Assert.Equal(2f, engine.Time.RealTime, 1e-5f);
        // Two real seconds at half scale are one second of game time, which holds 50 steps of 0.02
        // s.
        Assert.Equal(50, stepsPerFrame.Sum());
        Assert.Equal(1 / 120f, engine.Time.DeltaTime, 1e-7f);
    }

    [Fact]
    public void Inside_a_physics_step_the_frame_duration_is_the_step()
    {
        var seen = new List<(float Delta, bool InStep)>();
        var probe = Probe.Create("watcher");
        probe.onFixedUpdate = p => seen.Add((p.Clock.DeltaTime, p.Clock.InPhysicsStep));
        probe.onUpdate = p => seen.Add((p.Clock.DeltaTime, p.Clock.InPhysicsStep));

        engine.RunFrames(2);

        // Frame 1 ends at 1/60 s, before the first step is due at 0.02 s, so it has just an
        // update. Frame 2 runs the step and then an update that sees the frame's duration again.
        Assert.Equal([(1 / 60f, false), (0.02f, true), (1 / 60f, false)], seen);
    }

    [Fact]
    public void Frames_count_from_one_and_RunSeconds_runs_whole_frames_until_the_time_is_reached()
    {
        Assert.Equal(0, engine.Time.FrameCount);

        engine.Frame();
        Assert.Equal(1, engine.Time.FrameCount);

        engine.RunSeconds(1.0);
        // One second is 60 frames, on top of the one already run.
        Assert.Equal(61, engine.Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    public void Time_scale_takes_negative_values_as_zero(float set, float expected)
    {
        engine.Time.TimeScale = set;

        Assert.Equal(expected, engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    public void The_physics_step_must_be_positive(float step) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Time.FixedStep = step);

    [Fact]
    public void A_step_of_one_frame_runs_exactly_one_step_per_frame_for_minutes()
    {
        // As a float, 1/60 is slightly more than a sixtieth, so each step falls due a little later
        // than its frame ends. A strict comparison would miss the very first step.
        engine.Time.FixedStep = 1 / 60f;

        engine.RunFrames(60 * 60 * 5);

        Assert.All(stepsPerFrame, s => Assert.Equal(1, s));
    }
}
