/*
 * Checks pointer and key state frame by frame against a scripted input source. A test queues
 * events on the script, where Wait(n) puts the next event n frames later, then runs frames through
 * the scene and reads the input system after each. State is only meaningful after a frame has run,
 * so the order of queueing, running and reading matters. The last test reads the pointer from a
 * component's Update instead, inside the frame.
 */
using System.Numerics;
using Broadside.Platform.Input;

namespace Broadside.Platform.Tests.InputService;

public sealed class PointerTests : IDisposable
{
    private readonly InputScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Down_and_up_each_last_exactly_one_frame_and_held_spans_the_frames_between()
    {
        // The press plays on frame 1 and Wait(3) puts the release on frame 4, which leaves frames
        // 2 and 3 as held only.
        scene.Script.PointerDown(InputScene.At(10f, 20f)).Wait(3).PointerUp(InputScene.At(30f, 40f));

        Assert.Equal((true, true, false), scene.FramePointer());
        Assert.Equal((false, true, false), scene.FramePointer());
        Assert.Equal((false, true, false), scene.FramePointer());
        Assert.Equal((false, false, true), scene.FramePointer());
        Assert.Equal((false, false, false), scene.FramePointer());
        Assert.Equal(InputScene.At(30f, 40f), scene.Input.PointerPosition);
    }

    /// <summary>
    /// The script holds the release back to frame 2 so that the press stays visible for a frame.
    /// The key queued behind it waits as well, which keeps events in their queued order.
    /// </summary>
    [Fact]
    public void A_press_and_release_queued_on_one_frame_play_on_two()
    {
        scene.Script.PointerDown(InputScene.At(5f, 5f)).PointerUp().PressKey(Key.Space);

        Assert.Equal((true, true, false), scene.FramePointer());
        Assert.False(scene.Input.GetKeyDown(Key.Space));
        Assert.Equal((false, false, true), scene.FramePointer());
        Assert.True(scene.Input.GetKeyDown(Key.Space));
        Assert.True(scene.Script.IsIdle);
    }

    [Fact]
    public void The_position_follows_moves_and_the_delta_is_the_movement_since_the_last_frame()
    {
        scene.Script.PointerMove(InputScene.At(100f, 100f)).Wait().PointerDown(InputScene.At(110f, 95f)).Wait().PointerMove(InputScene.At(110f, 95f));

        // The first position has no earlier one to compare with, so the delta is zero rather than
        // (100, 100).
        scene.Frame();
        Assert.Equal(Vector2.Zero, scene.Input.PointerDelta);
        scene.Frame();
        Assert.Equal(InputScene.At(10f, -5f), scene.Input.PointerDelta);
        // Moving to the position the pointer already has counts as no movement.
        scene.Frame();
        Assert.Equal(Vector2.Zero, scene.Input.PointerDelta);
        Assert.Equal(InputScene.At(110f, 95f), scene.Input.PointerPosition);
    }

    [Fact]
    public void Without_a_source_the_pointer_lets_go()
    {
        scene.Script.PointerDown(InputScene.At(1f, 1f));
        scene.Frame();

        // Taking the source away during a press must still yield one frame of release, or a reader
        // waiting for PointerUp would stay stuck in its press.
        scene.Input.Source = null;

        Assert.Equal((false, false, true), scene.FramePointer());
        Assert.Equal((false, false, false), scene.FramePointer());
        Assert.Equal(0, scene.Input.TouchCount);
    }

    [Fact]
    public void A_key_is_down_only_on_the_frame_it_was_pressed()
    {
        // Two different keys share frame 1 without being split; Wait(2) puts N on frame 3.
        scene.Script.PressKey(Key.T).PressKey(Key.F11).Wait(2).PressKey(Key.N);

        scene.Frame();
        Assert.True(scene.Input.GetKeyDown(Key.T));
        Assert.True(scene.Input.GetKeyDown(Key.F11));
        Assert.False(scene.Input.GetKeyDown(Key.N));
        scene.Frame();
        Assert.False(scene.Input.GetKeyDown(Key.T));
        Assert.False(scene.Input.GetKeyDown(Key.F11));
        scene.Frame();
        Assert.True(scene.Input.GetKeyDown(Key.N));
        Assert.False(scene.Input.GetKeyDown(Key.T));
        scene.Frame();
        Assert.False(scene.Input.GetKeyDown(Key.N));
    }

    [Fact]
    public void Events_queued_while_frames_run_play_on_the_next_frame()
    {
        scene.Frame();
        scene.Frame();
        // The wait counts from the next frame to run, not from the start of the script: frame 3
        // passes and Escape plays on frame 4.
        scene.Script.Wait(1).PressKey(Key.Escape);
        scene.Frame();
        Assert.False(scene.Input.GetKeyDown(Key.Escape));

        scene.Frame();

        Assert.True(scene.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void The_pointer_is_read_before_the_frames_calls()
    {
        var reader = new GameObject("reader").AddComponent<PointerReader>();
        scene.Frame();
        scene.Script.PointerDown(InputScene.At(3f, 4f));

        scene.Frame();

        // One entry shows that Update saw the press on the very frame it was played, with its
        // position already set.
        Assert.Equal([(true, new Vector2(3f, 4f))], reader.Seen);
    }

    private sealed class PointerReader : Component
    {
        public List<(bool Down, Vector2 Position)> Seen { get; } = [];

        protected internal override void Update()
        {
            var input = Engine.Service<InputSystem>();
            if (input.PointerDown) Seen.Add((true, input.PointerPosition));
        }
    }
}
