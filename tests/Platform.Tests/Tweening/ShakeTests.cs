/*
 * Checks position shakes frame by frame: how far they swing, where they end, and that the seed
 * decides their path. Each test gets a TweenScene of its own, directly or through Record, starts a
 * shake on its mover and steps the engine at 60 frames a second, reading LocalPosition between
 * steps. Limits on distance leave a little room for float rounding, while end positions are
 * compared exactly.
 */
using System.Numerics;
using Broadside.Platform.Tests.Mathematics;
using Broadside.Platform.Tweening;

namespace Broadside.Platform.Tests.Tweening;

public sealed class ShakeTests
{
    private static readonly Vector3 Start = new(2f, 5f, -3f);

    /// <summary>
    /// The last row has neither vibrato nor randomness, yet it must still swing out past a fifth of
    /// its strength and finish within 0.4 s, which is 24 frames.
    /// </summary>
    public static TheoryData<float, float, int, float, bool> Shakes => new()
    {
        // duration, strength, vibrato, randomness, fade out
        { 0.25f, 1.25f, 3, 90f, true },
        { 1f, 0.5f, 10, 90f, true },
        { 0.5f, 2f, 30, 180f, false },
        { 0.4f, 1f, 0, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_shake_stays_within_its_strength_moves_away_and_ends_exactly_where_it_started(
        float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        using var scene = new TweenScene();
        scene.Mover.LocalPosition = Start;
        var done = false;
        scene.Mover.ShakePosition(duration, strength, vibrato, randomness, fadeOut: fadeOut).OnComplete(() => done = true);

        var farthest = 0f;
        while (!done)
        {
            scene.Frames(1);
            var distance = Vector3.Distance(Start, scene.Mover.LocalPosition);
            Assert.True(distance <= strength * 1.0001f, $"The shake went {distance} away, beyond its strength {strength}.");
            farthest = MathF.Max(farthest, distance);
            // This also ends the loop if the callback never comes. A shake of 0.25 s takes 15
            // frames and gets one to spare, so the count may reach 16.
            Assert.True(scene.Engine.Time.FrameCount <= (duration * 60f) + 1, "The shake ran past its duration.");
        }

        Assert.Equal(Start, scene.Mover.LocalPosition);
        // An object that never moved would pass the checks above. With strength 1.25 the shake
        // must at some frame be more than 0.25 away.
        Assert.True(farthest > strength * 0.2f, $"The shake hardly moved: {farthest} at most.");
    }

    [Fact]
    public void A_shake_with_a_strength_per_axis_stays_within_that_ellipsoid()
    {
        using var scene = new TweenScene();
        var strength = new Vector3(2f, 0f, 0.5f);
        scene.Mover.ShakePosition(1f, strength, vibrato: 20, randomness: 180f, fadeOut: false);

        for (var frame = 0; frame < 60; frame++)
        {
            scene.Frames(1);
            var p = scene.Mover.LocalPosition;
            // Strength zero on Y must leave Y at exactly 0. The sum below leaves that axis out,
            // because its term would divide by zero.
            Assert.Equal(0f, p.Y);
            Assert.True(((p.X / 2f) * (p.X / 2f)) + ((p.Z / 0.5f) * (p.Z / 0.5f)) <= 1.0001f, $"{p} lies outside the ellipsoid.");
        }
        // The 60 frames of the loop cover the whole second, so the shake has ended here.
        Assert.Equal(Vector3.Zero, scene.Mover.LocalPosition);
    }

    [Fact]
    public void A_snapping_shake_moves_by_whole_units()
    {
        using var scene = new TweenScene();
        scene.Mover.LocalPosition = new Vector3(0.5f, 0f, 0f);
        scene.Mover.ShakePosition(0.5f, 4f, snapping: true);

        for (var frame = 0; frame < 30; frame++)
        {
            scene.Frames(1);
            // Snapping applies to the offset from the start, not to the position: an offset of 3
            // puts X at 3.5. Starting on a half tells the two apart, since rounding the position
            // itself would give a fractional offset.
            var offset = scene.Mover.LocalPosition - new Vector3(0.5f, 0f, 0f);
            Assert.Equal(new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z)), offset);
        }
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_and_another_seed_differently()
    {
        Assert.Equal(Record(seed: 3), Record(seed: 3));
        Assert.NotEqual(Record(seed: 3), Record(seed: 4));
    }

    [Fact]
    public void A_shake_swings_about_a_move_of_the_same_transform_and_ends_on_the_moves_end()
    {
        using var scene = new TweenScene();
        scene.Mover.LocalPosition = new Vector3(0f, 4f, 0f);
        var strength = 1.25f;
        // The move starts after the shake; it still sets where the shake swings about.
        scene.Mover.ShakePosition(0.25f, strength, vibrato: 3);
        scene.Mover.MoveLocalTo(Vector3.Zero, 1.25f);
        var moveOnly = new List<Vector3>();
        // The same move without a shake, run to its end first, gives the point the shake should
        // swing about at each of the 75 frames.
        using (var reference = new TweenScene())
        {
            reference.Mover.LocalPosition = new Vector3(0f, 4f, 0f);
            reference.Mover.MoveLocalTo(Vector3.Zero, 1.25f);
            for (var frame = 0; frame < 75; frame++)
            {
                reference.Frames(1);
                moveOnly.Add(reference.Mover.LocalPosition);
            }
        }

        var shaken = false;
        for (var frame = 0; frame < 75; frame++)
        {
            scene.Engine.Frame();
            var offset = Vector3.Distance(moveOnly[frame], scene.Mover.LocalPosition);
            Assert.True(offset <= strength * 1.0001f);
            shaken |= offset > 0.1f;
            // The shake lasts 0.25 s, or 15 frames, so from index 15, the sixteenth frame, the
            // object must follow the bare move again.
            if (frame >= 15) MathAssert.Near(moveOnly[frame], scene.Mover.LocalPosition);
        }

        Assert.True(shaken, "The move hid the shake.");
        Assert.Equal(Vector3.Zero, scene.Mover.LocalPosition);
    }

    [Fact]
    public void Completing_a_shake_puts_the_object_back_at_once()
    {
        using var scene = new TweenScene();
        scene.Mover.LocalPosition = Start;
        scene.Mover.ShakePosition(1f, 3f);
        scene.Frames(7);
        Assert.NotEqual(Start, scene.Mover.LocalPosition);

        // No frame runs between this call and the check, so the call itself must put the object
        // back.
        TweenEngine.CompleteAll(scene.Mover);

        Assert.Equal(Start, scene.Mover.LocalPosition);
    }

    /// <summary>
    /// Runs one whole shake of 30 frames in a fresh engine and returns the position after each
    /// frame. Nothing but the seed differs between calls, so the lists can be compared element by
    /// element.
    /// </summary>
    private static List<Vector3> Record(int seed)
    {
        using var scene = new TweenScene(seed);
        scene.Mover.ShakePosition(0.5f, 1f);
        var path = new List<Vector3>();
        for (var frame = 0; frame < 30; frame++)
        {
            scene.Frames(1);
            path.Add(scene.Mover.LocalPosition);
        }
        return path;
    }
}
