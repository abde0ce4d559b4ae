/*
 * Tests the routines that move or scale a transform over time and then call a completion. A Runner
 * component hosts each routine, and frames of one physics step are run by hand, so durations can
 * be counted in frames. Complete stores the current frame number, and RunUntilComplete runs frames
 * until that number appears. The first advance happens inside StartRoutine, so after n frames n +
 * 1 advances have been made.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Tessel.Utilities.Extensions;

namespace Broadside.Game.Tests.Foundation;

public sealed class TransformRoutinesTests : IDisposable
{
    // One physics step per frame, so frames count steps.
    private const double StepFrame = 0.02;
    private const float CompletionDelay = 0.1f;
    /// <summary>
    /// CompletionDelay divided by StepFrame, 0.1 / 0.02 = 5; change the three constants together.
    /// </summary>
    private const int DelayFrames = 5;

    private readonly GameTestEngine test = new();
    private readonly Runner runner;
    /// <summary>
    /// Zero means not completed yet, so a test can wait for one motion only; the test framework
    /// gives each test a new instance.
    /// </summary>
    private int completedInFrame;

    public TransformRoutinesTests()
    {
        runner = new GameObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => test.Dispose();

    private Engine Engine => test.Engine;

    [Fact]
    public void A_twelve_unit_move_at_speed_twelve_takes_fifty_one_steps_then_the_delay()
    {
        var ship = new GameObject("ship").Transform;
        var zAfterFrame = new List<float>();

        runner.StartRoutine(TransformRoutines.MoveTo(ship, new Vector3(0, 0, 12), Complete, CompletionDelay));
        // Twelve units at twelve per second take one second, or 50 steps of 0.02, which makes 12 /
        // 50 = 0.24 per step.
        Assert.Equal(0.24f, ship.Position.Z, 1e-5f);
        RunUntilComplete(() => zAfterFrame.Add(ship.Position.Z));

        // Equal increments of 1/50 of the way per step, the first one made at the start.
        Assert.Equal(0.48f, zAfterFrame[0], 1e-5f);
        // Index 24 is the state after 25 frames, hence 26 advances and z = 6.24.
        Assert.Equal(0.24f * 26, zAfterFrame[24], 1e-4f);
        // Single precision leaves the 50th advance just short of the end, so a 51st is made.
        Assert.True(zAfterFrame[48] < 12f, $"after 49 steps z was {zAfterFrame[48]}");
        Assert.Equal(12f, zAfterFrame[49]);
        // The 51st advance falls in frame 50, as the first one came before any frame; completion
        // is expected in frame 56.
        Assert.Equal(51 + DelayFrames, completedInFrame);
        Assert.Equal(new Vector3(0, 0, 12), ship.Position);
    }

    [Fact]
    public void Scaling_to_the_current_scale_ends_after_one_step_and_the_delay()
    {
        var hull = new GameObject("hull").Transform;
        hull.LocalScale = new Vector3(2, 2, 2);

        runner.StartRoutine(TransformRoutines.ScaleTo(hull, new Vector3(2, 2, 2), Complete, CompletionDelay));
        RunUntilComplete();

        // With no distance to cover, one step is still spent before the delay, giving frame 6 and
        // not 5.
        Assert.Equal(1 + DelayFrames, completedInFrame);
        Assert.Equal(new Vector3(2, 2, 2), hull.LocalScale);
    }

    [Fact]
    public void Scaling_drives_the_local_scale_to_the_target()
    {
        var hull = new GameObject("hull").Transform;

        runner.StartRoutine(TransformRoutines.ScaleTo(hull, new Vector3(1, 1, 13), Complete, speed: 24));
        RunUntilComplete();

        Assert.Equal(new Vector3(1, 1, 13), hull.LocalScale);
        // The scale travels 12 at speed 24, which is half a second or 25 steps. The range sits
        // just above that and does not fix the exact frame.
        Assert.InRange(completedInFrame, 26, 27);
    }

    [Fact]
    public void A_local_move_drives_the_position_relative_to_the_parent()
    {
        var parent = new GameObject("deck").Transform;
        // The parent's offset separates local from world position: (0, 3, 0) under (10, 0, 0) must
        // end at (10, 3, 0).
        parent.Position = new Vector3(10, 0, 0);
        var cannon = new GameObject("cannon", parent).Transform;

        runner.StartRoutine(TransformRoutines.MoveLocalTo(cannon, new Vector3(0, 3, 0), Complete));
        RunUntilComplete();

        Assert.Equal(new Vector3(0, 3, 0), cannon.LocalPosition);
        Assert.Equal(new Vector3(10, 3, 0), cannon.Position);
    }

    [Fact]
    public void A_motion_without_a_completion_ends_quietly()
    {
        var ship = new GameObject("ship").Transform;

        var routine = runner.StartRoutine(TransformRoutines.MoveTo(ship, new Vector3(1.2f, 0, 0)));
        // The 1.2 units need about five steps, so twenty frames leave room, and a routine that
        // never ends fails the next assertion instead of hanging.
        for (var i = 0; i < 20 && routine.IsRunning; i++) Engine.Frame(StepFrame);

        Assert.False(routine.IsRunning);
        Assert.Equal(new Vector3(1.2f, 0, 0), ship.Position);
    }

    [Fact]
    public void Stopping_a_motion_early_leaves_the_value_and_never_completes()
    {
        var ship = new GameObject("ship").Transform;
        var routine = runner.StartRoutine(TransformRoutines.MoveTo(ship, new Vector3(0, 0, 12), Complete));
        for (var i = 0; i < 10; i++) Engine.Frame(StepFrame);
        var stoppedAt = ship.Position;

        runner.StopRoutine(routine);
        // Eighty more frames exceed the 51 steps of the full move, so a routine that was still
        // running would have reached the end and completed.
        for (var i = 0; i < 80; i++) Engine.Frame(StepFrame);

        Assert.Equal(stoppedAt, ship.Position);
        // Ten frames plus the advance at the start make eleven, so z is 2.64.
        Assert.Equal(0.24f * 11, stoppedAt.Z, 1e-4f);
        Assert.Equal(0, completedInFrame);
    }

    private void Complete() => completedInFrame = Engine.Time.FrameCount;

    private void RunUntilComplete(Action? afterFrame = null)
    {
        // The limit of 200 frames keeps a motion that never completes from looping forever; the
        // assertion after the loop turns that case into a failure.
        for (var i = 0; i < 200 && completedInFrame == 0; i++)
        {
            Engine.Frame(StepFrame);
            afterFrame?.Invoke();
        }
        Assert.NotEqual(0, completedInFrame);
    }

    public sealed class Runner : Component;
}
