/*
 * Runs a joystick inside whole engine frames, with pointer input scripted through the input
 * service instead of fed to the stick directly. The constructor sets the screen, the source and a
 * stick of radius 100, then runs one frame. Tests queue pointer steps separated by Wait, run that
 * many frames and read the stick.
 */
using System.Numerics;
using Broadside.Platform.Input;
using Broadside.Platform.Joysticks;
using Broadside.Platform.Rendering;
using Broadside.Platform.Tests.InputService;

namespace Broadside.Platform.Tests.Joysticks;

public sealed class JoystickInputTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly ScriptedInputSource pointer = new();
    private readonly InputSystem input;
    private readonly Joystick stick;

    public JoystickInputTests()
    {
        engine.Service<Screen>().SetSize(1080, 1920);
        input = engine.Service<InputSystem>();
        input.Source = pointer;
        stick = new GameObject("Movement").AddComponent<Joystick>();
        stick.Radius = 100f;
        engine.Frame();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_input_service_steers_the_stick_before_the_frame_calls()
    {
        var reader = new GameObject("boat").AddComponent<AxisReader>();
        reader.Stick = stick;
        pointer.PointerDown(new Vector2(300f, 300f)).Wait().PointerMove(new Vector2(300f, 380f)).Wait().PointerUp();

        engine.RunFrames(3);

        // One entry per frame: press, 80 of 100 pixels up, release. The 0.8 shows in the frame of
        // the move itself, so input is applied before Update.
        Assert.Equal([0f, 0.8f, 0f], reader.Seen);
    }

    [Fact]
    public void A_press_the_interface_swallows_steers_nothing()
    {
        // Covers points above y 1000, so the press at 1500 belongs to the interface.
        engine.AddService(new FunctionCover(point => point.Y > 1000f));
        pointer.PointerDown(new Vector2(300f, 1500f)).Wait().PointerMove(new Vector2(300f, 1450f));

        engine.RunFrames(2);

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsPressed);
    }

    private sealed class AxisReader : Component
    {
        public Joystick? Stick { get; set; }

        public List<float> Seen { get; } = [];

        /// <summary>
        /// Stick must be assigned before the first frame runs.
        /// </summary>
        protected internal override void Update() => Seen.Add(Stick!.Vertical);
    }
}
