/*
 * Checks when tweens start, what they write at each frame and when they end. Frames last 1/60 s,
 * so durations are chosen to give whole frame counts: 0.1 s is 6 frames, 0.5 s is 30. Start, Read
 * and Expected share the names in TransformTweens, so one theory covers the transform tweens; the
 * other tests collect the values handed to a callback or read the transform between frames.
 * Halfway values are compared with a tolerance, the ends of most tweens exactly.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Tests.Mathematics;
using Broadside.Platform.Tweening;

namespace Broadside.Platform.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private readonly TweenScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string> TransformTweens => new() { "move", "move local", "move x", "move local z", "rotate", "rotate local", "scale" };

    /// <summary>
    /// The last arm takes "scale" and any name not listed. A name added to TransformTweens needs
    /// its own arm here, in Read and in Expected, or it runs as another scale test.
    /// </summary>
    private static Tween Start(string kind, Transform t, float duration) => kind switch
    {
        "move" => t.MoveTo(new Vector3(1.1f, -2.3f, 7.7f), duration),
        "move local" => t.MoveLocalTo(new Vector3(0.3f, 0.6f, 0.9f), duration),
        "move x" => t.MoveXTo(-4.4f, duration),
        "move local z" => t.MoveLocalZTo(2.2f, duration),
        "rotate" => t.RotateTo(new Vector3(10f, 200f, 30f), duration),
        "rotate local" => t.RotateLocalTo(new Vector3(0f, 45f, 0f), duration),
        _ => t.ScaleTo(new Vector3(1.2f, 0.7f, 3f), duration),
    };

    /// <summary>
    /// Returns the whole vector even for a move along one axis, so the test also sees whether the
    /// other two coordinates stayed put.
    /// </summary>
    private static object Read(string kind, Transform t) => kind switch
    {
        "move" or "move x" => t.Position,
        "move local" or "move local z" => t.LocalPosition,
        "rotate" => t.Rotation,
        "rotate local" => t.LocalRotation,
        _ => t.LocalScale,
    };

    /// <summary>
    /// The axis moves keep the rest of the start position (2, 0.5, -1) that the test sets. The
    /// mover has no parent, so that position is the same in local and world space.
    /// </summary>
    private static object Expected(string kind) => kind switch
    {
        "move" => new Vector3(1.1f, -2.3f, 7.7f),
        "move local" => new Vector3(0.3f, 0.6f, 0.9f),
        "move x" => new Vector3(-4.4f, 0.5f, -1f),
        "move local z" => new Vector3(2f, 0.5f, 2.2f),
        // What assigning the target directly stores.
        "rotate" => Quaternion.Normalize(Rotation.Euler(10f, 200f, 30f)),
        "rotate local" => Quaternion.Normalize(Rotation.Euler(0f, 45f, 0f)),
        _ => new Vector3(1.2f, 0.7f, 3f),
    };

    [Theory]
    [MemberData(nameof(TransformTweens))]
    public void A_tween_writes_its_exact_end_value_on_the_frame_its_duration_is_reached(string kind)
    {
        scene.Mover.Position = new Vector3(2f, 0.5f, -1f);
        var tween = Start(kind, scene.Mover, 0.5f);

        // One frame short of the 30 that make 0.5 s, the tween must still be playing and off its
        // end value; the next frame must write that value without rounding error.
        scene.Frames(29);
        Assert.True(tween.IsPlaying);
        Assert.NotEqual(Expected(kind), Read(kind, scene.Mover));

        scene.Frames(1);
        Assert.False(tween.IsPlaying);
        Assert.Equal(Expected(kind), Read(kind, scene.Mover));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutSine)]
    public void A_value_tween_passes_through_its_ease_at_every_frame(Ease ease)
    {
        var seen = new List<float>();
        Tween.Value(10f, 50f, 0.25f, seen.Add).SetEase(ease);

        scene.Frames(15);

        // Made between frames, the tween is one frame along at its first update; 0.25 s is 15 frames.
        Assert.Equal(15, seen.Count);
        // The first value belongs to frame 1, hence the index shifted by one: with linear ease,
        // frame 3 expects 10 + 40 * 3/15 = 18 in seen[2]. The last frame is left to the exact
        // check below.
        for (var frame = 1; frame < 15; frame++)
        {
            Assert.Equal(10f + (40f * Easing.Evaluate(ease, frame / 15f)), seen[frame - 1], 1e-4f);
        }
        Assert.Equal(50f, seen[14]);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var seen = new List<float>();
        Tween.Value(0f, 1f, 1f, seen.Add);

        scene.Frames(30);

        // Halfway through, out-quad gives 1 - (1 - 0.5)² = 0.75, where linear ease would give 0.5.
        Assert.Equal(0.75f, seen[^1], 1e-5f);
    }

    [Fact]
    public void A_vector_value_tween_hands_each_value_and_ends_exactly()
    {
        var seen = new List<Vector3>();
        Tween.Value(Vector3.Zero, new Vector3(3f, 6f, 9f), 0.1f, seen.Add).SetEase(Ease.Linear);

        scene.Frames(3);
        MathAssert.Near(new Vector3(1.5f, 3f, 4.5f), seen[^1]);
        scene.Frames(3);
        Assert.Equal(new Vector3(3f, 6f, 9f), seen[^1]);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_the_object_is_when_the_delay_ends()
    {
        scene.Mover.Position = Vector3.Zero;
        scene.Mover.MoveTo(new Vector3(10f, 0f, 0f), 0.5f).SetDelay(0.25f).SetEase(Ease.Linear);

        scene.Frames(10);
        Assert.Equal(Vector3.Zero, scene.Mover.Position);
        scene.Mover.Position = new Vector3(4f, 0f, 0f);

        // The delay has 5 of its 15 frames left, then 15 of the 30 moving frames follow. Halfway
        // from 4 to 10 is 7; a start value taken when the tween was made would give 5.
        scene.Frames(5 + 15);
        MathAssert.Near(new Vector3(7f, 0f, 0f), scene.Mover.Position);
        scene.Frames(14);
        Assert.NotEqual(new Vector3(10f, 0f, 0f), scene.Mover.Position);
        scene.Frames(1);
        Assert.Equal(new Vector3(10f, 0f, 0f), scene.Mover.Position);
    }

    [Fact]
    public void A_tween_without_delay_starts_from_the_value_at_the_frames_tween_update()
    {
        scene.Mover.LocalScale = Vector3.One;
        scene.Mover.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        // Set after the tween was made but before any tween update: that is the start value.
        scene.Mover.LocalScale = new Vector3(2f);

        scene.Frames(30);

        // Halfway from 2 to 3. Starting from the scale of 1 that was set when the tween was made
        // would give 2.
        MathAssert.Near(new Vector3(2.5f), scene.Mover.LocalScale);
    }

    [Fact]
    public void An_axis_move_leaves_the_other_coordinates_to_other_code()
    {
        scene.Mover.Position = new Vector3(0f, 1f, 0f);
        scene.Mover.MoveYTo(10f, 0.1f);

        for (var frame = 1; frame <= 6; frame++)
        {
            // Other code moves X and Z before each tween update. A tween that wrote back a whole
            // stored position would undo this, and X and Z would not end at 6 and -6.
            scene.Mover.Position = scene.Mover.Position with { X = frame, Z = -frame };
            scene.Frames(1);
        }

        Assert.Equal(new Vector3(6f, 10f, -6f), scene.Mover.Position);
    }

    [Fact]
    public void A_world_move_of_a_child_reaches_the_world_target_under_a_turned_and_scaled_parent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("child", parent).Transform;

        // Move and rotation run together on one child, and neither may disturb the other's world
        // target. The parent's offset, turn and scale enter the conversion, so the results are
        // compared with a tolerance.
        child.MoveTo(new Vector3(-3f, 4f, 8f), 0.2f);
        child.RotateTo(new Vector3(0f, 30f, 0f), 0.2f);
        scene.Frames(12);

        MathAssert.Near(new Vector3(-3f, 4f, 8f), child.Position);
        MathAssert.SameRotation(Rotation.Euler(0f, 30f, 0f), child.Rotation);
    }

    [Fact]
    public void A_rotation_turns_the_shortest_way_across_zero()
    {
        scene.Mover.EulerAngles = new Vector3(0f, 10f, 0f);
        scene.Mover.RotateTo(new Vector3(0f, 350f, 0f), 1f).SetEase(Ease.Linear);

        scene.Frames(30);

        // From 10 to 350 degrees the short way is 20 degrees back through zero, so halfway is no
        // rotation at all. The long way round would stand at 180 degrees.
        MathAssert.SameRotation(Quaternion.Identity, scene.Mover.Rotation, 1e-4f);
    }

    [Fact]
    public void A_zero_duration_tween_ends_at_its_first_tween_update()
    {
        var done = 0;
        scene.Mover.MoveTo(Vector3.One, 0f).OnComplete(() => done++);

        scene.Frames(1);

        Assert.Equal(Vector3.One, scene.Mover.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tweens_advance_in_the_timers_phase_after_the_frame_calls()
    {
        var probe = new GameObject("probe").AddComponent<PositionProbe>();
        // Must be set before the first frame, because the probe's Update reads Watched without a
        // null check.
        probe.Watched = scene.Mover;
        scene.Frames(1);
        scene.Mover.MoveTo(new Vector3(6f, 0f, 0f), 0.1f).SetEase(Ease.Linear);

        scene.Frames(1);

        // Update saw the start; the tween update of the same frame then moved one sixth of the way.
        Assert.Equal(Vector3.Zero, probe.Seen[^1]);
        MathAssert.Near(new Vector3(1f, 0f, 0f), scene.Mover.Position);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_negative_or_non_finite_duration_or_delay_is_refused(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Mover.MoveTo(Vector3.One, seconds));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(0f, 1f, seconds, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Mover.MoveTo(Vector3.One, 1f).SetDelay(seconds));
        // The one active tween is the move on the line before: it was made with a valid duration,
        // and its refused delay leaves it in place. The two refused creations must leave nothing
        // behind.
        Assert.Equal(1, scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// Records where the watched transform stands during Update, which lets the test compare that
    /// with the position after the whole frame.
    /// </summary>
    private sealed class PositionProbe : Component
    {
        public Transform? Watched { get; set; }

        public List<Vector3> Seen { get; } = [];

        protected internal override void Update() => Seen.Add(Watched!.Position);
    }
}
