/*
 * Drives the level-map camera with a scripted pointer and compares its position after a number of
 * frames. xUnit makes a new instance for each test, so engine, pointer and camera are not shared
 * between them. The pan ignores the pointer for one second after it is armed, so tests that need a
 * drag first run 1.1 seconds. Wait in a pointer script moves the following events to a later
 * frame, and the frames run must cover the script.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform.Input;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Camera;

/// <summary>The game's level-map camera with its pan switched on, as the level map does when it opens.</summary>
public class CameraDragTests : IDisposable
{
    /// <summary>
    /// Drag speed 2 times a frame of 1/60 second, in map units per pixel. A 30-pixel move therefore
    /// pans by 1 unit.
    /// </summary>
    private const float Step = 2f / 60f;

    private readonly GameTestEngine test = new();
    private readonly ScriptedInputSource pointer = new();
    private readonly CameraDrag pan;

    public CameraDragTests()
    {
        test.Engine.Service<InputSystem>().Source = pointer;
        pan = MapCameraContent.Build();
        pan.Enabled = true;
    }

    public void Dispose() => test.Dispose();

    private Vector3 Position => pan.Transform.Position;

    [Fact]
    public void The_finger_is_ignored_for_the_first_second_after_arming()
    {
        // The press is held and moved throughout, but 55 frames are about 0.92 seconds, still
        // inside the wait.
        pointer.PointerDown(new Vector2(500f, 500f));
        for (var i = 1; i <= 50; i++) pointer.Wait().PointerMove(new Vector2(500f + (10f * i), 500f));

        test.Engine.RunFrames(55);

        Assert.Equal(MapCameraContent.StartPosition, Position);
        Assert.False(pan.onDrag);
    }

    /// <summary>
    /// Screen x maps to world x and screen y to world z, both with the sign reversed, so the map
    /// follows the finger.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, -30f, 0f)]
    [InlineData(0f, 30f, 0f, -30f)]
    [InlineData(-12f, -6f, 12f, 6f)]
    public void After_the_wait_a_drag_pans_the_other_way_by_the_drag_speed_and_the_frame_time(float dx, float dy, float panX, float panZ)
    {
        test.Engine.RunSeconds(1.1);
        var start = Position;
        var press = new Vector2(500f, 500f);

        pointer.PointerDown(press).Wait().PointerMove(press + new Vector2(dx, dy)).Wait();
        test.Engine.RunFrames(2);
        Assert.True(pan.onDrag);

        CameraStageTests.AssertNear(start + (new Vector3(panX, 0f, panZ) * Step), Position);
    }

    /// <summary>
    /// The limits are 120 to 1250 in x and -2200 to -1250 in z. Twenty moves of 2000 pixels ask for
    /// at least 1333 units, far more than the distance to any edge, and the other axis must stay at
    /// its start.
    /// </summary>
    [Theory]
    [InlineData(2000f, 0f, 120f, -1750f)]
    [InlineData(-2000f, 0f, 1250f, -1750f)]
    [InlineData(0f, 2000f, 600f, -2200f)]
    [InlineData(0f, -2000f, 600f, -1250f)]
    public void The_pan_stops_at_the_edges_of_the_map(float dx, float dy, float x, float z)
    {
        test.Engine.RunSeconds(1.1);
        var press = new Vector2(500f, 500f);
        pointer.PointerDown(press);
        for (var i = 1; i <= 20; i++) pointer.Wait().PointerMove(press + (new Vector2(dx, dy) * i));

        test.Engine.RunFrames(25);

        Assert.Equal(new Vector3(x, MapCameraContent.StartPosition.Y, z), Position);
    }

    [Fact]
    public void A_pan_ends_four_seconds_after_the_pointer_was_last_held_and_the_wait_starts_again()
    {
        test.Engine.RunSeconds(1.1);
        // Releasing the pointer does not end the pan. It is still on 3.9 seconds later and off
        // after 0.2 more, and the next press is ignored because the one-second wait has started
        // again.
        pointer.PointerDown(new Vector2(500f, 500f)).Wait(10).PointerUp();
        test.Engine.RunFrames(12);
        Assert.True(pan.onDrag);

        test.Engine.RunSeconds(3.9);
        Assert.True(pan.onDrag);
        test.Engine.RunSeconds(0.2);
        Assert.False(pan.onDrag);

        pointer.PointerDown(new Vector2(500f, 500f)).Wait().PointerMove(new Vector2(700f, 500f));
        test.Engine.RunFrames(3);
        Assert.False(pan.onDrag);
    }

    [Fact]
    public void Resetting_ends_the_pan_and_arms_the_wait_again()
    {
        test.Engine.RunSeconds(1.1);
        pointer.PointerDown(new Vector2(500f, 500f));
        test.Engine.Frame();
        Assert.True(pan.onDrag);

        pan.ResetDrag();

        Assert.False(pan.onDrag);
        var held = Position;
        // The pointer is still down from before the reset, yet its movement must not resume the
        // pan during the new wait.
        pointer.Wait().PointerMove(new Vector2(800f, 500f));
        test.Engine.RunFrames(3);
        Assert.Equal(held, Position);
    }
}
