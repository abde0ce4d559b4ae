/*
 * Drives a joystick by hand with pointer samples, a position and a held flag, and checks the axes,
 * the handle and the registry. The stick works on transitions: a held sample after a released one
 * is a press, and later held samples drag from it. Tests therefore send a press before the move
 * that is meant to steer. The screen size set in the constructor makes 100 units of radius equal
 * 100 pixels.
 */
using System.Numerics;
using Broadside.Platform.Input;
using Broadside.Platform.Joysticks;
using Broadside.Platform.Rendering;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Joysticks;

public sealed class JoystickTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly Joystick stick;
    private readonly Transform handle;

    public JoystickTests()
    {
        // 1080 x 1920 keeps reference pixels and screen pixels alike: the radius is 100 pixels.
        engine.Service<Screen>().SetSize(1080, 1920);
        var go = new GameObject("Movement");
        handle = new GameObject("Handle", go.Transform).Transform;
        stick = go.AddComponent<Joystick>();
        stick.Radius = 100f;
        stick.Handle = handle;
        // Starts from a released pointer, so that the first held sample of a test counts as a new
        // press.
        stick.Drive(Vector2.Zero, held: false);
    }

    public void Dispose() => engine.Dispose();

    private static Vector2 Axes(Joystick joystick) => joystick.Direction;

    /// <summary>
    /// The last row drags 500 pixels, five times the radius. The axes keep the direction at length
    /// 1, (300, 400) / 500 = (0.6, 0.8), and the handle stops 100 pixels from the press, at an
    /// offset of (60, 80).
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]
    public void Dragging_from_the_press_sets_the_axes_up_to_the_radius(float dx, float dy, float horizontal, float vertical)
    {
        var press = new Vector2(400f, 600f);
        stick.Drive(press, held: true);
        stick.Drive(press + new Vector2(dx, dy), held: true);

        MathAssert.Near(new Vector2(horizontal, vertical), Axes(stick));
        MathAssert.Near(press, stick.BasePosition);
        // Positions are in the hundreds, where neighbouring floats lie about 6e-5 apart, so the
        // default tolerance of 1e-5 would be too tight.
        MathAssert.Near(press + (new Vector2(horizontal, vertical) * 100f), new Vector2(handle.Position.X, handle.Position.Y), 1e-3f);
    }

    [Fact]
    public void Releasing_returns_the_axes_and_the_handle_to_rest()
    {
        stick.Drive(new Vector2(400f, 600f), held: true);
        stick.Drive(new Vector2(450f, 600f), held: true);

        stick.Drive(new Vector2(450f, 600f), held: false);

        Assert.Equal(Vector2.Zero, Axes(stick));
        Assert.False(stick.IsPressed);
        Assert.Equal(stick.BasePosition, stick.HandlePosition);
    }

    [Fact]
    public void A_fixed_stick_steers_from_its_own_position()
    {
        stick.Mode = JoystickMode.Fixed;
        stick.Transform.Position = new Vector3(200f, 200f, 0f);

        // The press lands far from the stick and must not become its base. The next sample is 50
        // pixels above the stick's own position, which gives 0.5.
        stick.Drive(new Vector2(900f, 900f), held: true);
        stick.Drive(new Vector2(200f, 250f), held: true);

        MathAssert.Near(new Vector2(0f, 0.5f), Axes(stick));
    }

    [Fact]
    public void A_press_outside_the_area_is_ignored_until_released()
    {
        // The area is a fraction of the screen: 0.5 of 1920 allows presses up to y 960, so the one
        // at 1500 is outside.
        stick.AreaMax = new Vector2(1f, 0.5f);

        stick.Drive(new Vector2(500f, 1500f), held: true);
        // Sliding into the area with the pointer still held must not start a drag; only the
        // release below allows a new press.
        stick.Drive(new Vector2(500f, 500f), held: true);
        stick.Drive(new Vector2(550f, 500f), held: true);
        Assert.Equal(Vector2.Zero, Axes(stick));

        stick.Drive(new Vector2(550f, 500f), held: false);
        stick.Drive(new Vector2(500f, 500f), held: true);
        stick.Drive(new Vector2(550f, 500f), held: true);
        MathAssert.Near(new Vector2(0.5f, 0f), Axes(stick));
    }

    [Fact]
    public void A_press_held_since_before_the_stick_was_enabled_does_not_steer()
    {
        stick.GameObject.SetActive(false);
        stick.Drive(new Vector2(500f, 500f), held: true);
        stick.GameObject.SetActive(true);

        // This is 100 pixels from the sample sent while inactive, so the stick would read full
        // deflection if it had taken that sample as its press.
        stick.Drive(new Vector2(600f, 500f), held: true);

        Assert.Equal(Vector2.Zero, Axes(stick));
    }

    [Fact]
    public void Reset_and_disabling_return_the_axes_to_zero()
    {
        // Axes longer than 1 are scaled back to unit length: (3, 4) / 5.
        stick.SetAxes(3f, 4f);
        MathAssert.Near(new Vector2(0.6f, 0.8f), Axes(stick));

        stick.Reset();
        Assert.Equal(Vector2.Zero, Axes(stick));

        stick.Drive(new Vector2(400f, 600f), held: true);
        stick.Drive(new Vector2(400f, 700f), held: true);
        // The pointer is still held here, so disabling alone has to clear the axes.
        stick.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, Axes(stick));
    }

    [Fact]
    public void The_dead_zone_keeps_small_drags_at_rest()
    {
        stick.DeadZone = 0.2f;
        stick.Drive(new Vector2(400f, 600f), held: true);

        // 15 of 100 pixels is 0.15, below the dead zone of 0.2.
        stick.Drive(new Vector2(415f, 600f), held: true);
        Assert.Equal(Vector2.Zero, Axes(stick));

        stick.Drive(new Vector2(430f, 600f), held: true);
        // Past the dead zone the plain fraction is reported. It is not stretched to start from
        // zero, which would give (0.3 - 0.2) / 0.8 = 0.125.
        MathAssert.Near(new Vector2(0.3f, 0f), Axes(stick));
    }

    [Fact]
    public void The_radius_scales_with_the_screen_like_the_interface()
    {
        // Half the reference size halves the radius to 50 pixels, so a drag of 25 gives 0.5.
        engine.Service<Screen>().SetSize(540, 960);

        stick.Drive(new Vector2(200f, 200f), held: true);
        stick.Drive(new Vector2(225f, 200f), held: true);

        Assert.Equal(50f, stick.RadiusPixels);
        MathAssert.Near(new Vector2(0.5f, 0f), Axes(stick));
    }

    [Fact]
    public void Joysticks_are_found_by_name_even_before_their_object_was_ever_active()
    {
        var registry = engine.Service<JoystickRegistry>();
        var hidden = new GameObject("hud");
        // Deactivated before the component is added, so the joystick is never active and must
        // still be registered.
        hidden.SetActive(false);
        var other = hidden.AddComponent<Joystick>();
        other.RegisteredName = "Aim";

        Assert.Same(stick, registry.Find("Movement"));
        Assert.Same(other, registry.Find("Aim"));
        // A registered name replaces the object's name in lookups; without one, as for Movement,
        // the object's name is used.
        Assert.Null(registry.Find("hud"));

        EngineObject.DestroyImmediate(stick.GameObject);
        Assert.Null(registry.Find("Movement"));
    }

    [Fact]
    public void The_registry_feeds_the_pointer_to_every_joystick()
    {
        var registry = engine.Service<JoystickRegistry>();

        registry.Drive(new Vector2(400f, 600f), held: true);
        registry.Drive(new Vector2(400f, 650f), held: true);

        MathAssert.Near(new Vector2(0f, 0.5f), Axes(stick));
    }
}
