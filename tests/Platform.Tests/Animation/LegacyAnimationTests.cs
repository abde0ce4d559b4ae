/*
 * Checks LegacyAnimation, which plays clips on a chest object, moves a nested child by its path
 * and calls event methods on the chest's components. The constructor leaves the chest inactive; a
 * test adds an event receiver if it needs one, and MakeAnimation then adds the animation and
 * activates the chest. Time is stepped in frames of a sixtieth of a second. The first frame after
 * Play shows time 0, so a moment t seconds into a clip is reached on frame 1 + 60t.
 */
using System.Numerics;
using Broadside.Platform.Animation;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    /// <summary>
    /// Handed to the engine as a log sink so that a test can look for the warnings it raised.
    /// </summary>
    private readonly MemoryLogSink logged = new();
    private readonly Engine engine;
    private readonly GameObject root;
    private readonly Transform lid;

    public LegacyAnimationTests()
    {
        engine = new Engine(new EngineOptions { LogSinks = [logged] });
        root = new GameObject("chest");
        root.SetActive(false);
        var hinge = new GameObject("Hinge", root.Transform);
        lid = new GameObject("Lid", hinge.Transform).Transform;
    }

    public void Dispose() => engine.Dispose();

    // The lid rises one unit over one second; a whole turn about y rides along.
    private static AnimationClip Opening(bool loop = false)
    {
        // The rotation keys are angles in degrees. They are interpolated as angles, so half a
        // second gives 180 degrees; as rotations, 0 and 360 are equal and the lid would not turn.
        var clip = AnimationClip.Create("open", loop);
        clip.AddCurve("Hinge/Lid", AnimatedProperty.LocalPosition).AddKey(0f, Vector3.Zero).AddKey(1f, Vector3.UnitY);
        clip.AddCurve("Hinge/Lid", AnimatedProperty.LocalRotation).AddKey(0f, Vector3.Zero).AddKey(1f, new Vector3(0f, 360f, 0f));
        return clip;
    }

    /// <summary>
    /// The clip and the flag must be set before the chest becomes active, since activation is what
    /// starts playback when playOnEnable is true.
    /// </summary>
    private LegacyAnimation MakeAnimation(AnimationClip clip, bool playOnEnable = false)
    {
        var animation = root.AddComponent<LegacyAnimation>();
        animation.AddClip(clip);
        animation.PlayOnEnable = playOnEnable;
        root.SetActive(true);
        return animation;
    }

    [Fact]
    public void Playing_starts_at_the_first_pose_and_moves_the_child_by_its_path()
    {
        // A position away from the clip's first key shows that the first frame writes the pose
        // instead of adding to it.
        lid.LocalPosition = new Vector3(5f, 5f, 5f);
        var animation = MakeAnimation(Opening());

        Assert.True(animation.Play());
        engine.Frame();
        Assert.Equal(Vector3.Zero, lid.LocalPosition);

        engine.RunFrames(30);
        MathAssert.Near(new Vector3(0f, 0.5f, 0f), lid.LocalPosition, 1e-4f);
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), lid.LocalRotation, 1e-3f);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_on_its_last_pose()
    {
        var animation = MakeAnimation(Opening());
        animation.Play();

        // Sixty frames reach only 59/60 s, because the first shows time 0. The next one reaches 1
        // s, writes the last pose and stops.
        engine.RunFrames(60);
        Assert.True(animation.IsPlaying);
        engine.Frame();
        Assert.False(animation.IsPlaying);
        Assert.Equal(Vector3.UnitY, lid.LocalPosition);

        engine.RunFrames(10);
        Assert.Equal(Vector3.UnitY, lid.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_starts_over()
    {
        var animation = MakeAnimation(Opening(loop: true));
        animation.Play();

        // One frame for time 0 and 75 more make 1.25 s, which wraps to 0.25 s in the second lap.
        engine.RunFrames(1 + 75);

        Assert.True(animation.IsPlaying);
        MathAssert.Near(new Vector3(0f, 0.25f, 0f), lid.LocalPosition, 1e-4f);
    }

    [Fact]
    public void Playing_again_restarts_from_the_start()
    {
        var animation = MakeAnimation(Opening());
        animation.Play();
        engine.RunFrames(40);

        animation.Play();
        engine.Frame();

        Assert.Equal(Vector3.Zero, lid.LocalPosition);
    }

    [Fact]
    public void Enabling_plays_when_asked_and_an_inactive_animation_does_not_play()
    {
        var animation = MakeAnimation(Opening(), playOnEnable: true);
        // No frame has run yet: activating the chest starts playback at once.
        Assert.True(animation.IsPlaying);

        root.SetActive(false);
        Assert.False(animation.IsPlaying);
        Assert.False(animation.Play());
        Assert.False(animation.Play("open"));
    }

    [Fact]
    public void Clips_play_by_name()
    {
        var animation = MakeAnimation(Opening());
        var shake = AnimationClip.Create("shake");
        // This clip has no keys or events to take a length from, so it is given one.
        shake.Length = 0.2f;
        animation.AddClip(shake);

        Assert.True(animation.Play("shake"));
        Assert.True(animation.IsPlayingClip("shake"));
        Assert.False(animation.Play("missing"));
        // Clip still names the first clip added, although another was played by name.
        Assert.Equal("open", animation.Clip!.Name);
    }

    [Fact]
    public void Events_fire_once_on_the_frame_their_time_is_reached()
    {
        var receiver = root.AddComponent<EventReceiver>();
        var clip = Opening();
        clip.AddEvent(0f, "Begin").AddEvent(0.5f, "Shoot").AddEvent(1f, "End");
        var animation = MakeAnimation(clip);
        animation.Play();
        // The frame about to run shows time 0. From there 0.5 s is 30 frames on and 1 s is 60;
        // running 90 would reveal an event that fired again after the end.
        var start = engine.Time.FrameCount + 1;

        engine.RunFrames(90);

        Assert.Equal([("Begin", start), ("Shoot", start + 30), ("End", start + 60)], receiver.Received);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_each_lap()
    {
        var receiver = root.AddComponent<EventReceiver>();
        var clip = Opening(loop: true);
        clip.AddEvent(0.5f, "Shoot");
        MakeAnimation(clip).Play();

        // The 150 frames after the first cover 2.5 s, so the event at 0.5 s is reached at 0.5, 1.5
        // and exactly 2.5 s.
        engine.RunFrames(1 + 150);

        Assert.Equal(3, receiver.Received.Count);
    }

    [Fact]
    public void An_event_that_restarts_playback_ends_the_pass_that_called_it()
    {
        var receiver = root.AddComponent<EventReceiver>();
        var clip = Opening();
        // Set by hand because the curves would make the clip a second long.
        clip.Length = 0.1f;
        clip.AddEvent(0.05f, "Shoot").AddEvent(0.05f, "End");
        var animation = MakeAnimation(clip);
        receiver.OnShoot = () => animation.Play();
        animation.Play();

        // The fourth frame is at 3/60 = 0.05 s, where both events are due. Shoot restarts the
        // clip, so End, next in the same pass, must not be called.
        engine.RunFrames(4);

        Assert.Equal(["Shoot"], receiver.Received.Select(c => c.Name));
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported()
    {
        // The chest carries no component with a method of this name; the missing receiver is
        // logged as a warning and playback does not throw.
        var clip = Opening();
        clip.AddEvent(0f, "Nobody");
        MakeAnimation(clip).Play();

        engine.Frame();

        Assert.Contains(logged.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'Nobody'"));
    }
}
