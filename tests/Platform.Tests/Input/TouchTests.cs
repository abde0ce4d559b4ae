/*
 * Checks the touch list that the input system builds from scripted fingers, or from the mouse when
 * no finger is down. Events are queued with Wait between frames, then each frame's list is
 * compared whole, so order, phase, position and delta are all covered. A touch starts as Began,
 * goes through Moved or Stationary, and stays listed for one last frame as Ended or Canceled.
 */
using System.Numerics;
using Broadside.Platform.Input;

namespace Broadside.Platform.Tests.InputService;

public sealed class TouchTests : IDisposable
{
    private readonly InputScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The delta defaults to zero, which is what Began, Stationary and a lift without movement are
    /// expected to carry.
    /// </summary>
    private static Touch T(int finger, TouchPhase phase, float x, float y, float dx = 0f, float dy = 0f) =>
        new(finger, phase, new Vector2(x, y), new Vector2(dx, dy));

    [Fact]
    public void The_mouse_stands_in_for_finger_zero_from_its_press_to_its_release()
    {
        scene.Script.PointerMove(InputScene.At(1f, 1f)).Wait()
            .PointerDown(InputScene.At(10f, 10f)).Wait()
            .PointerMove(InputScene.At(14f, 7f)).Wait()
            .Wait()
            .PointerUp(InputScene.At(20f, 7f));

        scene.Frame();
        Assert.Empty(scene.Touches());
        scene.Frame();
        // The pointer came from (1, 1), yet a touch that begins reports no delta.
        Assert.Equal([T(0, TouchPhase.Began, 10f, 10f)], scene.Touches());
        scene.Frame();
        Assert.Equal([T(0, TouchPhase.Moved, 14f, 7f, 4f, -3f)], scene.Touches());
        scene.Frame();
        Assert.Equal([T(0, TouchPhase.Stationary, 14f, 7f)], scene.Touches());
        scene.Frame();
        // The release happens at a new place, so the last frame still carries the movement: 20 -
        // 14 = 6 across.
        Assert.Equal([T(0, TouchPhase.Ended, 20f, 7f, 6f, 0f)], scene.Touches());
        scene.Frame();
        Assert.Empty(scene.Touches());
    }

    /// <summary>
    /// Finger 4 went down a frame before finger 2, so it stays first although its id is higher and
    /// its move is queued after the other's press. TouchUp takes no position, so finger 4 ends at
    /// (104, 100), where its last move left it.
    /// </summary>
    [Fact]
    public void Fingers_keep_their_ids_are_listed_oldest_first_and_end_where_last_seen()
    {
        scene.Script.TouchDown(4, InputScene.At(100f, 100f)).Wait()
            .TouchDown(2, InputScene.At(300f, 50f)).TouchMove(4, InputScene.At(104f, 100f)).Wait()
            .TouchUp(4).TouchMove(2, InputScene.At(300f, 60f)).Wait()
            .TouchUp(2);

        scene.Frame();
        Assert.Equal([T(4, TouchPhase.Began, 100f, 100f)], scene.Touches());
        scene.Frame();
        Assert.Equal([T(4, TouchPhase.Moved, 104f, 100f, 4f, 0f), T(2, TouchPhase.Began, 300f, 50f)], scene.Touches());
        scene.Frame();
        Assert.Equal([T(4, TouchPhase.Ended, 104f, 100f), T(2, TouchPhase.Moved, 300f, 60f, 0f, 10f)], scene.Touches());
        scene.Frame();
        Assert.Equal([T(2, TouchPhase.Ended, 300f, 60f)], scene.Touches());
        scene.Frame();
        Assert.Equal(0, scene.Input.TouchCount);
    }

    /// <summary>
    /// The mouse press is dropped from the list instead of being added as a second touch.
    /// </summary>
    [Fact]
    public void Real_touches_replace_the_mouse_as_finger_zero()
    {
        scene.Script.PointerDown(InputScene.At(10f, 10f)).TouchDown(7, InputScene.At(50f, 50f));

        scene.Frame();

        Assert.Equal([T(7, TouchPhase.Began, 50f, 50f)], scene.Touches());
    }

    [Fact]
    public void Touches_the_device_gives_up_end_as_canceled()
    {
        scene.Script.TouchDown(1, InputScene.At(5f, 5f)).TouchDown(2, InputScene.At(9f, 9f)).Wait().CancelTouches();

        scene.Frame();
        scene.Frame();

        Assert.Equal([T(1, TouchPhase.Canceled, 5f, 5f), T(2, TouchPhase.Canceled, 9f, 9f)], scene.Touches());
    }

    /// <summary>
    /// There is no Wait between the lift and the new press, yet they may not share a frame: one id
    /// would need two phases at once. The press is therefore put off to frame 3.
    /// </summary>
    [Fact]
    public void A_finger_lifted_and_put_down_again_on_one_frame_ends_first_and_begins_on_the_next_frame()
    {
        scene.Script.TouchDown(1, InputScene.At(5f, 5f)).Wait().TouchUp(1).TouchDown(1, InputScene.At(8f, 8f));

        scene.Frame();
        scene.Frame();
        Assert.Equal([T(1, TouchPhase.Ended, 5f, 5f)], scene.Touches());
        scene.Frame();
        Assert.Equal([T(1, TouchPhase.Began, 8f, 8f)], scene.Touches());
    }

    /// <summary>
    /// With one touch down only index 0 is valid; 1 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Asking_for_a_touch_that_is_not_there_fails(int index)
    {
        scene.Script.TouchDown(1, InputScene.At(5f, 5f));
        scene.Frame();

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Input.GetTouch(index));
    }
}
