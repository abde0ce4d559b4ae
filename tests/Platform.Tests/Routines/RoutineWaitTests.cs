/*
 * Checks in which frame each kind of wait lets a routine continue: game seconds, real seconds,
 * conditions, the next frame and the next physics step. Most tests start a small iterator from
 * inside a chosen frame, run more frames than the wait needs, and compare the frame numbers
 * collected in resumedIn. Comparing the whole list also catches a wait that resumes twice or not
 * at all. The expected numbers rest on frames of 1/60 s and physics steps of 0.02 s.
 */
using System.Collections;
using Broadside.Platform.Routines;
using Broadside.Platform.Tests.Core;

namespace Broadside.Platform.Tests.Routines;

public sealed class RoutineWaitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine exists before the probe is created;
    /// keep this order.
    /// </summary>
    private readonly Engine engine = new();
    private readonly Probe probe = Probe.Create();
    private readonly List<int> resumedIn = [];

    public void Dispose() => engine.Dispose();

    // The wait rule: a wait of s seconds started at game time t resumes, in the timers phase, on the first later frame
    // whose game time has reached t + s. Started in frame 1's frame call (t = 1/60), 0.1 s resumes in frame 7
    // (7/60 >= 1/60 + 0.1), 0.25 s in frame 16, 1.5 s in frame 91, and 0 s in the next frame.
    [Theory]
    [InlineData("0.1 s", 7)]
    [InlineData("0.25 s", 16)]
    [InlineData("1.5 s", 91)]
    [InlineData("0 s", 2)]
    [InlineData("real 0.1 s", 7)]
    [InlineData("null", 2)]
    [InlineData("next frame", 2)]
    // Frame 1 runs no physics step; frame 2's is the next.
    [InlineData("physics step", 2)]
    public void A_wait_resumes_on_the_first_frame_whose_time_has_reached_its_start_plus_the_wait(string wait, int expectedFrame)
    {
        // Starting inside frame 1, and not before it, fixes the start time at 1/60, from which the
        // expected frames are worked out.
        probe.InUpdateOfFrame(1, p => p.StartRoutine(WaitOnce(Instruction(wait))));

        engine.RunFrames(100);

        Assert.Equal([expectedFrame], resumedIn);
    }

    [Theory]
    // Scaled: at half speed 0.1 s of game time takes 12 frames; paused it never comes. Real seconds ignore the scale.
    [InlineData(0.5f, false, 13)]
    [InlineData(0f, false, -1)]
    [InlineData(0.5f, true, 7)]
    [InlineData(0f, true, 7)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_ignore_it(float timeScale, bool real, int expectedFrame)
    {
        // At scale 0.5 each frame adds 1/120 s of game time. A start in frame 1 is at 1/120, and
        // 0.1 s is 12/120, so the wait is due at 13/120, in frame 13.
        engine.Time.TimeScale = timeScale;
        probe.InUpdateOfFrame(1, p => p.StartRoutine(WaitOnce(real ? new WaitForRealSeconds(0.1f) : new WaitForSeconds(0.1f))));

        engine.RunFrames(100);

        // A negative expected frame stands for a wait that does not end within the 100 frames, so
        // the list must stay empty.
        Assert.Equal(expectedFrame < 0 ? [] : [expectedFrame], resumedIn);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_StartRoutine()
    {
        var routine = probe.StartRoutine(Counting(3));

        // No frame has run, so this 0 can only have been written during StartRoutine.
        Assert.Equal([0], resumedIn);
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void A_repeated_wait_object_resumes_each_time_anew()
    {
        // One wait object serves all three yields, and each is timed from its own start: 1 + 6 =
        // 7, 7 + 6 = 13, 13 + 6 = 19. A due time kept from the first wait would already have
        // passed at the second.
        probe.InUpdateOfFrame(1, p => p.StartRoutine(RepeatedWait(new WaitForSeconds(0.1f), 3)));

        engine.RunFrames(30);

        Assert.Equal([7, 13, 19], resumedIn);
    }

    [Fact]
    public void WaitUntil_resumes_in_the_frame_the_condition_first_holds_at_the_timers_phase()
    {
        var ready = false;
        // The flag is set in the Update of frame 4 and the routine resumes in that same frame, so
        // conditions are tested after Update.
        probe.InUpdateOfFrame(1, p => p.StartRoutine(WaitOnce(new WaitUntil(() => ready))))
            .InUpdateOfFrame(4, _ => ready = true);

        engine.RunFrames(10);

        Assert.Equal([4], resumedIn);
    }

    [Fact]
    public void A_condition_that_already_holds_still_waits_for_the_next_frame()
    {
        probe.InUpdateOfFrame(1, p =>
        {
            // Frame 1 still has its timers phase ahead when these start, yet neither condition may
            // end its wait there: the earliest resume is frame 2.
            p.StartRoutine(WaitOnce(new WaitUntil(() => true)));
            p.StartRoutine(WaitOnce(new WaitWhile(() => false)));
        });

        engine.RunFrames(5);

        Assert.Equal([2, 2], resumedIn);
    }

    [Fact]
    public void WaitWhile_resumes_in_the_frame_the_condition_stops_holding()
    {
        var busy = true;
        probe.InUpdateOfFrame(1, p => p.StartRoutine(WaitOnce(new WaitWhile(() => busy))))
            .InUpdateOfFrame(5, _ => busy = false);

        engine.RunFrames(10);

        Assert.Equal([5], resumedIn);
    }

    [Fact]
    public void A_physics_step_wait_resumes_once_per_step_right_after_the_steps_calls()
    {
        var order = new List<string>();
        // The callback and the routine write to the same list, so it shows which of them comes
        // first within a step.
        probe.onFixedUpdate = _ => order.Add("FixedUpdate");
        probe.StartRoutine(EveryStep(order));

        engine.RunFrames(12);

        // Frames 1 and 7 run no step, so no resumption either.
        Assert.Equal([2, 3, 4, 5, 6, 8, 9, 10, 11, 12], resumedIn);
        // Twelve frames are 0.2 s, which makes 10 steps of 0.02 s. Each must give one pair, with
        // the component's call before the resume.
        Assert.Equal(Enumerable.Repeat<string[]>(["FixedUpdate", "resumed in step"], 10).SelectMany(pair => pair), order);
    }

    [Fact]
    public void A_physics_step_wait_started_inside_a_step_waits_for_the_next_step()
    {
        probe.onFixedUpdate = p =>
        {
            // The wait begins during frame 2's own step, so a resume at the end of that step would
            // record 2 instead of 3.
            if (p.Clock.FrameCount == 2) p.StartRoutine(WaitOnce(WaitForPhysicsStep.Instance));
        };

        engine.RunFrames(5);

        Assert.Equal([3], resumedIn);
    }

    [Fact]
    public void Paused_time_holds_physics_step_waits()
    {
        // With the scale at 0 game time stands still, so no physics step falls due and the wait is
        // held.
        engine.Time.TimeScale = 0f;
        probe.StartRoutine(WaitOnce(WaitForPhysicsStep.Instance));

        engine.RunFrames(30);

        Assert.Empty(resumedIn);
    }

    private static WaitInstruction? Instruction(string wait) => wait switch
    {
        "0.1 s" => new WaitForSeconds(0.1f),
        "0.25 s" => new WaitForSeconds(0.25f),
        "1.5 s" => new WaitForSeconds(1.5f),
        "0 s" => new WaitForSeconds(0f),
        "real 0.1 s" => new WaitForRealSeconds(0.1f),
        "next frame" => WaitForNextFrame.Instance,
        "physics step" => WaitForPhysicsStep.Instance,
        _ => null,
    };

    /// <summary>
    /// Accepts any yielded object, null included, so a plain one-frame yield goes through the same
    /// path as the wait instructions.
    /// </summary>
    private IEnumerator WaitOnce(object? instruction)
    {
        yield return instruction;
        resumedIn.Add(engine.Time.FrameCount);
    }

    private IEnumerator RepeatedWait(object instruction, int times)
    {
        for (var i = 0; i < times; i++)
        {
            yield return instruction;
            resumedIn.Add(engine.Time.FrameCount);
        }
    }

    /// <summary>
    /// Records before it yields, unlike the other bodies, so the part that runs inside StartRoutine
    /// leaves an entry.
    /// </summary>
    private IEnumerator Counting(int times)
    {
        for (var i = 0; i < times; i++)
        {
            resumedIn.Add(engine.Time.FrameCount);
            yield return null;
        }
    }

    private IEnumerator EveryStep(List<string> order)
    {
        while (true)
        {
            yield return WaitForPhysicsStep.Instance;
            // The resume happens while the step is still in progress, so the routine sees the step
            // length as DeltaTime and not the frame's 1/60 s.
            Assert.True(engine.Time.InPhysicsStep);
            Assert.Equal(0.02f, engine.Time.DeltaTime);
            order.Add("resumed in step");
            resumedIn.Add(engine.Time.FrameCount);
        }
    }
}
