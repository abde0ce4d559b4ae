/*
 * Checks what can happen to a tween between its start and its end: callbacks, completing, killing,
 * destroyed owners, paused time and reuse of storage. Tests start tweens on the scene's mover or
 * on objects of their own, step frames of 1/60 s, and have callbacks write names into the log,
 * whose content and order show which tweens ended and when. xUnit builds a new instance for each
 * test case, so the scene and the log start fresh and Dispose shuts the engine down afterwards.
 */
using System.Numerics;
using Broadside.Platform.Tweening;

namespace Broadside.Platform.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    private readonly TweenScene scene = new();
    private readonly List<string> log = [];

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_callback_runs_once_after_the_end_value_is_written()
    {
        Vector3? seenAtCallback = null;
        // The callback reads the position itself, so a callback run before the last write would
        // record a point short of the end.
        scene.Mover.MoveTo(new Vector3(0f, 3f, 0f), 0.1f).OnComplete(() => seenAtCallback = scene.Mover.Position);

        scene.Frames(20);

        Assert.Equal(new Vector3(0f, 3f, 0f), seenAtCallback);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_ending_on_the_same_frame_call_back_in_the_order_they_were_made()
    {
        var other = new GameObject("other").Transform;
        scene.Mover.ScaleTo(2f, 0.1f).OnComplete(() => log.Add("scale"));
        Tween.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => log.Add("value"));
        // A delay of 3 frames and a duration of 3 end this tween on frame 6, together with "scale"
        // and "value". "early" is made last but ends on frame 3, so it leads the log; the other
        // three follow in the order they were made.
        other.MoveTo(Vector3.One, 0.05f).SetDelay(0.05f).OnComplete(() => log.Add("other"));
        scene.Mover.MoveTo(Vector3.One, 0.05f).OnComplete(() => log.Add("early"));

        scene.Frames(6);

        Assert.Equal(["early", "scale", "value", "other"], log);
    }

    [Fact]
    public void Complete_all_jumps_every_tween_of_the_target_to_its_end_in_the_order_they_were_made()
    {
        var other = new GameObject("other").Transform;
        scene.Mover.ScaleTo(1.2f, 0.2f).OnComplete(() => log.Add("scale"));
        other.MoveTo(new Vector3(9f, 9f, 9f), 0.2f).OnComplete(() => log.Add("other"));
        scene.Mover.MoveYTo(10f, 0.1f).OnComplete(() => log.Add("height"));
        // With a delay of 1 s this tween has not begun to move when CompleteAll runs, and must
        // still jump to its end and call back. "height" would by itself end before "scale", so the
        // expected log shows the order of making, not of ending.
        scene.Mover.MoveZTo(3f, 0.1f).SetDelay(1f).OnComplete(() => log.Add("delayed depth"));
        scene.Frames(2);

        TweenEngine.CompleteAll(scene.Mover);

        Assert.Equal(["scale", "height", "delayed depth"], log);
        Assert.Equal(new Vector3(1.2f), scene.Mover.LocalScale);
        Assert.Equal(new Vector3(0f, 10f, 3f), scene.Mover.Position);
        // The tween of the other object is the one left. It takes 12 frames, so the 20 below let
        // it finish.
        Assert.Equal(1, scene.Tweens.ActiveCount);
        scene.Frames(20);
        Assert.Equal(["scale", "height", "delayed depth", "other"], log);
    }

    [Fact]
    public void Complete_all_leaves_tweens_started_by_its_callbacks_running()
    {
        var home = new Vector3(5f, 0f, 0f);
        // The inner move is made while CompleteAll is still running. If it were completed too, the
        // mover would already be at home and no tween would be active.
        scene.Mover.MoveTo(Vector3.One, 0.2f).OnComplete(() => scene.Mover.MoveTo(home, 0.225f).OnComplete(() => log.Add("home")));

        TweenEngine.CompleteAll(scene.Mover);

        Assert.Equal(Vector3.One, scene.Mover.Position);
        Assert.Equal(1, scene.Tweens.ActiveCount);
        // 0.225 s is 13.5 frames, so the move ends on the fourteenth.
        scene.Frames(14);
        Assert.Equal(["home"], log);
        Assert.Equal(home, scene.Mover.Position);
    }

    [Fact]
    public void Complete_all_skips_a_tween_an_earlier_callback_killed()
    {
        // Declared ahead because the first callback captures the variable, not its value: by the
        // time the callback runs, it holds the second tween.
        var second = default(Tween);
        scene.Mover.ScaleTo(2f, 1f).OnComplete(() => second.Kill());
        second = scene.Mover.MoveTo(Vector3.One, 1f).OnComplete(() => log.Add("second"));

        TweenEngine.CompleteAll(scene.Mover);

        Assert.Empty(log);
        Assert.Equal(Vector3.Zero, scene.Mover.Position);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_without_its_callback()
    {
        var tween = scene.Mover.MoveTo(new Vector3(6f, 0f, 0f), 0.1f).SetEase(Ease.Linear).OnComplete(() => log.Add("done"));
        // Three of six frames at linear ease bring X to 3. The ten frames after the kill would
        // have carried it to 6.
        scene.Frames(3);

        tween.Kill();
        scene.Frames(10);

        Assert.False(tween.IsPlaying);
        Assert.Equal(3f, scene.Mover.Position.X, 1e-5f);
        Assert.Empty(log);
    }

    [Fact]
    public void A_target_is_tweening_from_a_delayed_tween_until_its_last_tween_ends_or_is_killed()
    {
        var other = new GameObject("other").Transform;
        other.MoveTo(Vector3.One, 1f);
        Assert.False(TweenEngine.IsTweening(scene.Mover));

        scene.Mover.ScaleTo(2f, 0.05f).SetDelay(0.05f);
        var move = scene.Mover.MoveTo(Vector3.One, 0.2f);
        Assert.True(TweenEngine.IsTweening(scene.Mover));
        // The scale tween ends on frame 6, after 3 frames of delay and 3 of scaling, so at frame 8
        // the 12-frame move alone keeps the mover tweening.
        scene.Frames(8);
        Assert.True(TweenEngine.IsTweening(scene.Mover));

        move.Kill();
        Assert.False(TweenEngine.IsTweening(scene.Mover));
        Assert.True(TweenEngine.IsTweening(other));
    }

    [Fact]
    public void Kill_all_stops_only_the_targets_tweens()
    {
        var other = new GameObject("other").Transform;
        scene.Mover.MoveTo(Vector3.One, 0.1f).OnComplete(() => log.Add("mover"));
        other.MoveTo(Vector3.One, 0.1f).OnComplete(() => log.Add("other"));

        TweenEngine.KillAll(scene.Mover);
        scene.Frames(10);

        Assert.Equal(["other"], log);
        Assert.Equal(Vector3.Zero, scene.Mover.Position);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_storage()
    {
        // A zero duration ends this tween on the next frame, which frees its storage for the
        // second one while the handle is kept.
        var first = scene.Mover.MoveTo(Vector3.One, 0f);
        scene.Frames(1);
        var second = scene.Mover.MoveTo(new Vector3(2f, 0f, 0f), 0.1f).OnComplete(() => log.Add("second"));

        first.Kill();
        // Had these calls reached the second tween, the delay would hold it back beyond the 6
        // frames below, or the log would show "first".
        first.SetDelay(5f).OnComplete(() => log.Add("first")).Complete();
        scene.Frames(6);

        Assert.False(first.IsPlaying);
        Assert.NotEqual(first, second);
        Assert.Equal(["second"], log);
        Assert.False(default(Tween).IsPlaying);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        var doomed = new GameObject("doomed").Transform;
        var tween = doomed.MoveTo(Vector3.One, 0.1f).OnComplete(() => log.Add("moved"));
        scene.Frames(2);

        EngineObject.Destroy(doomed.GameObject);
        scene.Frames(10);
        // Completing by a destroyed target must not run the callback late either.
        TweenEngine.CompleteAll(doomed);

        Assert.Empty(log);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_value_tween_linked_to_a_destroyed_component_stops_silently()
    {
        var owner = new GameObject("owner").AddComponent<Marker>();
        var values = new List<float>();
        // A value tween has no target object, so the link is what ties its life to the component.
        // Two frames give two values; running on, it would have handed out six.
        Tween.Value(0f, 1f, 0.1f, values.Add).SetLink(owner).OnComplete(() => log.Add("done"));
        scene.Frames(2);

        EngineObject.DestroyImmediate(owner);
        scene.Frames(10);

        Assert.Equal(2, values.Count);
        Assert.Empty(log);
    }

    [Fact]
    public void A_time_scale_of_zero_pauses_scaled_tweens_but_not_unscaled_ones()
    {
        var other = new GameObject("other").Transform;
        scene.Mover.MoveTo(new Vector3(6f, 0f, 0f), 0.1f).SetEase(Ease.Linear);
        other.MoveTo(new Vector3(6f, 0f, 0f), 0.1f).SetEase(Ease.Linear).SetUnscaled();
        scene.Frames(2);

        // Both objects move one unit a frame and stand at 2 here. During the next two frames the
        // scaled one waits while the unscaled one goes on to 4.
        scene.Engine.Time.TimeScale = 0f;
        scene.Frames(2);

        Assert.Equal(2f, scene.Mover.Position.X, 1e-5f);
        Assert.Equal(4f, other.Position.X, 1e-5f);
        scene.Engine.Time.TimeScale = 1f;
        scene.Frames(4);
        Assert.Equal(6f, scene.Mover.Position.X);
    }

    [Fact]
    public void An_unscaled_delay_runs_on_real_time()
    {
        scene.Engine.Time.TimeScale = 0f;
        // Time stands still from the beginning, so a delay counted in scaled time would never end.
        // Delay and tween take 3 frames each, 6 in all.
        Tween.Value(0f, 1f, 0.05f, _ => { }).SetDelay(0.05f).SetUnscaled().OnComplete(() => log.Add("done"));

        scene.Frames(6);

        Assert.Equal(["done"], log);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(TweenEngine.Room + 8)]
    public void Running_tweens_reuse_finished_ones(int together)
    {
        for (var round = 0; round < 3; round++)
        {
            // Each tween lasts 3 frames and the round runs 4, so the next round finds them
            // finished. Five at a time make 15 in all, yet the pool must not grow past the larger
            // of Room and the number running together.
            for (var i = 0; i < together; i++) scene.Mover.MoveTo(new Vector3(i), 0.05f);
            scene.Frames(4);
        }

        Assert.Equal(0, scene.Tweens.ActiveCount);
        Assert.Equal(Math.Max(TweenEngine.Room, together), scene.Tweens.PooledCount);
    }

    /// <summary>
    /// Has no behaviour: it gives the link test a component that can be destroyed without its game
    /// object.
    /// </summary>
    private sealed class Marker : Component;
}
