/*
 * Checks how an Animator picks its clip from a controller holding a default clip, one trigger rule
 * and two integer rules. The constructor builds an engine and one animated object; the tests then
 * set parameters and step frames by hand, because the rules are applied during a frame and not
 * when a parameter is set. The clips hold different heights, so the object's height tells which of
 * them posed it.
 */
using System.Numerics;
using Broadside.Platform.Animation;

namespace Broadside.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly Engine engine = new();
    /// <summary>
    /// Heights 0, 1 and 2 tell the clips apart by pose. Fire alone does not loop, so it can end and
    /// hand control back to the integer rules.
    /// </summary>
    private readonly AnimationClip idle = Pose("idle", 0f, loop: true);
    private readonly AnimationClip ready = Pose("ready", 1f, loop: true);
    private readonly AnimationClip fire = Pose("fire", 2f, loop: false);
    private readonly AnimatorController controller;
    private readonly Animator animator;

    public AnimatorTests()
    {
        controller = Asset.Create<AnimatorController>("cannon");
        controller.DefaultClip = idle;
        // An integer that was never set reads as 0, so the last rule holds from the start and
        // agrees with the default clip.
        controller.OnTrigger("animT", fire).WhenInteger("anim", 1, ready).WhenInteger("anim", 0, idle);
        var go = new GameObject("cannon");
        // Kept inactive until the controller is assigned, so that enabling the animator finds its
        // default clip.
        go.SetActive(false);
        animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        go.SetActive(true);
    }

    public void Dispose() => engine.Dispose();

    // A clip that holds the object at height y for a quarter of a second.
    private static AnimationClip Pose(string name, float y, bool loop)
    {
        var clip = AnimationClip.Create(name, loop);
        // Two equal keys keep the pose still while giving the clip a length of 0.25 s, which is 15
        // frames at 60 a second. The empty path addresses the animated object itself.
        clip.AddCurve("", AnimatedProperty.LocalPosition).AddKey(0f, new Vector3(0f, y, 0f)).AddKey(0.25f, new Vector3(0f, y, 0f));
        return clip;
    }

    private float Height => animator.Transform.LocalPosition.Y;

    [Fact]
    public void Enabling_starts_the_default_clip()
    {
        engine.Frame();

        Assert.Same(idle, animator.CurrentClip);
        Assert.Equal(0f, Height);
    }

    [Fact]
    public void An_integer_rule_switches_the_clip_on_the_frame_it_holds()
    {
        engine.Frame();
        animator.SetInteger("anim", 1);

        engine.Frame();

        Assert.Same(ready, animator.CurrentClip);
        Assert.Equal(1f, Height);
        Assert.Equal(1, animator.GetInteger("anim"));
    }

    [Fact]
    public void A_trigger_is_consumed_and_its_clip_plays_to_the_end_before_the_rules_apply_again()
    {
        animator.SetInteger("anim", 1);
        engine.Frame();
        animator.SetTrigger("animT");

        engine.Frame();
        Assert.False(animator.IsTriggerSet("animT"));
        Assert.Same(fire, animator.CurrentClip);
        Assert.Equal(2f, Height);

        // The frame that took the trigger showed fire at time 0, so 15 more reach 0.25 s and end
        // it. It stays current until the next frame, when anim, still 1, brings ready back.
        engine.RunFrames(15);
        Assert.Same(fire, animator.CurrentClip);
        Assert.False(animator.IsPlaying);

        engine.Frame();
        Assert.Same(ready, animator.CurrentClip);
    }

    // A cannon's first shot of a battle sets its animator's trigger for the first time, in the busiest frames.
    [Fact]
    public void Setting_a_new_animators_first_parameters_allocates_nothing()
    {
        var fresh = new GameObject("fresh").AddComponent<Animator>();

        // The counter covers this thread alone and is read again before the asserts, whose own
        // allocations would otherwise count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fresh.SetTrigger("animT");
        fresh.SetInteger("anim", 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(fresh.IsTriggerSet("animT"));
    }

    [Fact]
    public void A_trigger_restarts_its_clip_each_time_it_is_set()
    {
        engine.Frame();
        animator.SetTrigger("animT");
        engine.RunFrames(5);

        animator.SetTrigger("animT");
        engine.Frame();

        // Without a restart the clip would be five frames in, at about 0.083 s.
        Assert.Equal(0f, animator.CurrentTime);
    }

    [Fact]
    public void A_reset_trigger_does_nothing_and_an_unused_one_stays_set()
    {
        engine.Frame();
        animator.SetTrigger("animT");
        animator.ResetTrigger("animT");
        animator.SetTrigger("unused");

        // The reset trigger is gone before a frame can see it, and no rule of the controller names
        // the other one, so nothing consumes it.
        engine.Frame();

        Assert.Same(idle, animator.CurrentClip);
        Assert.True(animator.IsTriggerSet("unused"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_keeps_its_parameters()
    {
        engine.Frame();
        animator.SetInteger("anim", 1);
        animator.Enabled = false;

        // The integer is already 1, but a disabled animator applies no rules; the value waits for
        // the first frame after enabling.
        engine.Frame();
        Assert.Same(idle, animator.CurrentClip);

        animator.Enabled = true;
        engine.Frame();
        Assert.Same(ready, animator.CurrentClip);
    }

    [Fact]
    public void Play_by_name_jumps_to_a_clip_of_the_controller()
    {
        engine.Frame();

        Assert.True(animator.Play("fire"));
        // An unknown name returns false and leaves fire in place. The rule for 0 holds during the
        // next frame too, but cannot take over while fire is still running.
        Assert.False(animator.Play("missing"));
        engine.Frame();

        Assert.Same(fire, animator.CurrentClip);
    }

    [Fact]
    public void Parameters_are_not_copied_but_the_controller_is()
    {
        animator.SetInteger("anim", 1);

        // The copy refers to the same controller asset but starts without parameters, so its
        // integer reads 0 and not 1.
        var copy = EngineObject.Instantiate(animator);

        Assert.Same(controller, copy.Controller);
        Assert.Equal(0, copy.GetInteger("anim"));
    }
}
