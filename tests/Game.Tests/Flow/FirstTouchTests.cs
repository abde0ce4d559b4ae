/*
 * Tests how InputManager recognises the first touch of a level and raises its channel once, and
 * when it must not: before play may begin, outside joystick mode or on an interface control. Other
 * tests cover the reset between levels, edited input options and the joystick. A scripted pointer
 * feeds the engine, so a touch takes effect only as frames run. The Input helper builds the
 * managers, and a ChannelLog counts what was raised.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Joysticks;
using Tessel.EventBroadcastSystem.Events;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class FirstTouchTests : IDisposable
{
    private static readonly Vector2 Sea = new(270f, 300f);

    private readonly GameTestEngine test = new();
    private readonly ScriptedInputSource pointer = new();
    private readonly GameEvent firstTouch = Asset.Create<GameEvent>("onFirstTouch");
    private readonly ChannelLog log = new();

    public FirstTouchTests()
    {
        // The scripted pointer replaces the engine's input source, so the touches come from the
        // tests alone.
        test.Engine.Service<InputSystem>().Source = pointer;
        log.Hear(firstTouch);
    }

    [Fact]
    public void The_first_touch_counts_once_and_raises_the_channel()
    {
        var input = Input(isBuild: false);
        test.Engine.Frame();

        Touch(pointer);
        test.Engine.RunFrames(3);
        // A second full touch without a reset between must leave the count at one.
        Touch(pointer);
        test.Engine.RunFrames(3);

        Assert.True(input.didFirstTouch);
        Assert.Single(log.Raised);
    }

    [Fact]
    public void A_touch_on_the_very_first_frames_counts_while_the_cover_is_still_up()
    {
        Input(isBuild: false);
        // No frame has run yet, so the touch is there from the very first one.
        pointer.TouchDown(0, Sea);

        test.Engine.RunFrames(2);

        Assert.Single(log.Raised);
    }

    [Fact]
    public void Before_play_may_begin_touches_are_ignored_and_a_held_press_counts_once_it_may()
    {
        var input = Input(isBuild: true);
        // The pointer goes down once and is not released. The same press is ignored for ten frames
        // and then counted one frame after canGame is set, so a new press is not needed.
        pointer.PointerDown(Sea);
        test.Engine.RunFrames(10);
        Assert.False(input.didFirstTouch);
        Assert.Empty(log.Raised);

        GameManager.Instance.canGame = true;
        test.Engine.Frame();

        Assert.True(input.didFirstTouch);
        Assert.Single(log.Raised);
    }

    [Fact]
    public void Out_of_joystick_mode_no_touch_is_ever_counted()
    {
        var input = Input(isBuild: false);
        input.isJoystickEnabled = false;

        Touch(pointer);
        test.Engine.RunFrames(5);

        Assert.False(input.didFirstTouch);
        Assert.Empty(log.Raised);
    }

    [Fact]
    public void A_touch_on_a_control_of_the_interface_is_not_counted()
    {
        var input = Input(isBuild: false);
        var button = Button();
        test.Engine.Frame();

        pointer.PointerDown(button.ScreenRect.Center);
        test.Engine.RunFrames(3);

        // Selection proves that the press did reach the button. Without this check, a press that
        // missed everything would also leave the flag false.
        Assert.Same(button.GameObject, test.Engine.Service<EventSystem>().CurrentSelected);
        Assert.False(input.didFirstTouch);
    }

    [Fact]
    public void Resetting_lets_the_next_level_s_first_touch_count_again()
    {
        var input = Input(isBuild: false);
        test.Engine.Frame();
        Touch(pointer);
        test.Engine.RunFrames(3);

        // The reset clears only the manager's own state. The log keeps the first entry, so two are
        // expected at the end.
        input.ResetFirstTouch();
        Touch(pointer);
        test.Engine.RunFrames(3);

        Assert.Equal(2, log.Raised.Count);
    }

    [Fact]
    public void The_counted_touch_switches_the_interface_ray_caster_to_the_joystick_mode()
    {
        var input = Input(isBuild: false);
        var raycaster = input.GetComponent<GraphicRaycaster>()!;
        // Switched off by hand, so that finding it on afterwards can only come from the counted
        // touch.
        raycaster.Enabled = false;

        Touch(pointer);
        test.Engine.RunFrames(3);

        Assert.True(raycaster.Enabled);
    }

    [Fact]
    public void Editing_the_input_options_applies_them_and_raises_the_options_channel()
    {
        var input = Input(isBuild: false);
        var options = Asset.Create<GameEvent>("onInputOptionsChange");
        var heard = new ChannelLog().Hear(options);
        input.onInputOptionsChange = options;
        input.grabSelectToDrag = new GameObject("GrabSelectToDrag");
        // Both options are turned off before the edit is reported, so the ray caster and the drag
        // object have to follow them.
        input.isJoystickEnabled = false;
        input.isSelectToDrag = false;

        input.NotifyEdited();

        Assert.False(input.GetComponent<GraphicRaycaster>()!.Enabled);
        Assert.False(input.grabSelectToDrag.ActiveSelf);
        Assert.Single(heard.Raised);
    }

    [Fact]
    public void The_joystick_is_found_by_its_name_and_disabling_it_leaves_both_axes_at_zero()
    {
        // The lookup goes by object name, and the reference is checked with no frame between, so
        // the stick must exist before the manager is built.
        var stick = new GameObject("Movement").AddComponent<Joystick>();
        var input = Input(isBuild: false);
        Assert.Same(stick, input.joystick);

        // Both axes start away from zero, or the check after disabling would prove nothing.
        stick.SetAxes(0.6f, -0.8f);
        input.DisableJoystick();

        Assert.False(stick.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Direction);

        input.EnableJoystick();
        Assert.True(stick.GameObject.ActiveSelf);
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Queues a press, a wait and a release, which play out over the following frames. Callers
    /// therefore run several frames before they look at the result.
    /// </summary>
    private static void Touch(ScriptedInputSource source) => source.TouchDown(0, Sea).Wait().TouchUp(0);

    /// <summary>
    /// Builds a manager in joystick mode next to a GameManager. With isBuild true, touches wait for
    /// GameManager.canGame; with false they count at once. The channel is assigned after the
    /// component is added, so callers must not expect it to be raised before they run a frame.
    /// </summary>
    private InputManager Input(bool isBuild)
    {
        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        game.isBuild = isBuild;
        var go = new GameObject(nameof(InputManager));
        go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        var input = go.AddComponent<InputManager>();
        input.onFirstTouch = firstTouch;
        input.isJoystickEnabled = true;
        return input;
    }

    /// <summary>
    /// Builds a button on a canvas with its own ray caster. The image gives the pointer something
    /// to hit.
    /// </summary>
    private static RectTransform Button()
    {
        var canvas = new GameObject("Hud");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var rect = RectTransform.Of(new GameObject("Button", canvas.Transform));
        rect.SizeDelta = new Vector2(400f, 200f);
        var image = rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>().TargetGraphic = image;
        return rect;
    }
}
