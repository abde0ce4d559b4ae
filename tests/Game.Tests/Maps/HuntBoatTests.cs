/*
 * Checks how the hunt boat answers the joystick in a running game: turning, speed, stopping,
 * steering by touch and its return to the start. The constructor starts a hunt and Dispose ends
 * the game, and since xUnit builds a new instance per test, each test has its own game. Most tests
 * set the joystick's axes directly, run the engine for a while and then compare the boat's
 * transform with a reading taken earlier.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Tessel.Managers;

namespace Broadside.Game.Tests.Maps;

/// <summary>The hunt boat steered by the real game's on-screen joystick.</summary>
public sealed class HuntBoatTests : IDisposable
{
    private readonly HuntedGame hunted = new();

    public HuntBoatTests() => hunted.Hunt.StartTreasureHunt();

    public void Dispose() => hunted.Dispose();

    private Transform Boat => hunted.Boat.Transform;

    private static float Yaw(Transform t) => Rotation.ToEuler(t.Rotation).Y;

    /// <summary>
    /// Headings run clockwise from +Z, so stick (1, 0) means 90 degrees and (-1, 0) means 270.
    /// DeltaAngle compares across the wrap, so a yaw of -90 also matches 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, -1f, 180f)]
    public void The_stick_turns_the_boat_towards_its_direction(float horizontal, float vertical, float heading)
    {
        InputManager.Instance.joystick!.SetAxes(horizontal, vertical);

        hunted.Engine.RunSeconds(4);

        Assert.Equal(0f, MathX.DeltaAngle(heading, Yaw(Boat)), 1f);
    }

    [Fact]
    public void Pushed_up_the_boat_sails_ahead_at_twice_its_power_and_never_rises()
    {
        var start = Boat.Position;
        InputManager.Instance.joystick!.SetAxes(0f, 1f);

        hunted.Engine.RunSeconds(2);

        var moved = Boat.Position - start;
        // Two seconds at twice the power give 4 * Power along Z. The 0.6 of slack takes in the
        // frames before the boat moves.
        Assert.Equal(2f * 2f * hunted.Boat.Power, moved.Z, 0.6f);
        Assert.Equal(0f, moved.X, 0.01f);
        Assert.Equal(0f, moved.Y, 0.0001f);
    }

    [Fact]
    public void Released_the_boat_stops_and_keeps_its_heading()
    {
        var stick = InputManager.Instance.joystick!;
        stick.SetAxes(1f, 0f);
        hunted.Engine.RunSeconds(1);
        stick.Reset();
        // The step of this frame and the move it asks for still sail on the axes read before the release.
        hunted.Engine.RunFrames(3);
        var position = Boat.Position;
        var yaw = Yaw(Boat);

        hunted.Engine.RunSeconds(1);

        Assert.Equal(position, Boat.Position);
        Assert.Equal(yaw, Yaw(Boat), 0.01f);
    }

    [Fact]
    public void A_finger_dragged_right_on_the_screen_steers_the_boat_right()
    {
        var start = Boat.Position;
        var press = new Vector2(270f, 300f);
        hunted.Engine.Frame();
        // The drag ends 120 to the right at the same height, so it asks for a purely horizontal
        // push.
        hunted.Game.Pointer.PointerDown(press).Wait().PointerMove(press + new Vector2(120f, 0f)).Wait(180).PointerUp();

        hunted.Engine.RunSeconds(3.2);

        Assert.True(Boat.Position.X - start.X > 5f, $"the boat went from {start} to {Boat.Position}");
        Assert.Equal(0f, MathX.DeltaAngle(90f, Yaw(Boat)), 5f);
    }

    [Fact]
    public void A_new_hunt_puts_the_boat_back_at_its_start()
    {
        var start = Boat.Position;
        InputManager.Instance.joystick!.SetAxes(0f, 1f);
        hunted.Engine.RunSeconds(1);
        hunted.Hunt.BackFromHunt();
        hunted.Hunt.EndTreasureMap();

        hunted.Hunt.StartTreasureHunt();

        Assert.Equal(start, Boat.Position);
        // The test left the stick at (0, 1), so these zeros show that the hunt itself resets it.
        Assert.Equal(0f, InputManager.Instance.joystick.Horizontal);
        Assert.Equal(0f, InputManager.Instance.joystick.Vertical);
    }
}
