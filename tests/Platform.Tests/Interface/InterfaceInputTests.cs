/*
 * Runs scripted pointer input through the real input service to check how the interface and the
 * world behind it share a press. The constructor puts a button over a wide collider, so a press
 * ends either in `clicks` or in the counter `sea`. A test queues pointer steps on the script, and
 * nothing happens until it runs frames that play them. Checking both sides shows that a press is
 * neither lost nor delivered twice.
 */
using System.Numerics;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Interface;

public sealed class InterfaceInputTests : IDisposable
{
    private readonly InterfaceFixture ui = new();
    private readonly ScriptedInputSource script = new();
    private readonly List<string> clicks = [];
    private readonly Button button;
    private readonly PressCounter sea;

    /// <summary>The real input service reading a script; a button at the screen centre; behind the whole interface, a
    /// wide box collider in front of the main camera that counts the presses it gets.</summary>
    public InterfaceInputTests()
    {
        // The fixture plugged in its FakePointer. It is taken out here so that the event system
        // follows the input service and the script behind it.
        ui.Events.Pointer = null;
        ui.Engine.Service<InputSystem>().Source = script;
        button = ui.Button("fire", clicks);
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var box = new GameObject("sea");
        box.Transform.Position = new Vector3(0, 0, 10);
        box.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 1);
        sea = box.AddComponent<PressCounter>();
        // Runs one frame before any steps are queued, so the tests start with the scene already
        // laid out.
        ui.Engine.Frame();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Read from the current layout at each use; here it is the screen centre, pixel (270, 480).
    /// </summary>
    private Vector2 ButtonPoint => button.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void A_press_on_a_button_clicks_it_and_does_not_reach_the_world_behind()
    {
        script.PointerDown(ButtonPoint).PointerUp(ButtonPoint);
        ui.Engine.RunFrames(3);

        Assert.Equal(["fire"], clicks);
        Assert.Equal(0, sea.presses);
    }

    [Fact]
    public void A_press_beside_the_interface_reaches_the_world_and_clears_the_selection()
    {
        // The button covers pixels 245 to 295 by 455 to 505, so (40, 40) lies well beside it and
        // on the collider.
        script.PointerDown(ButtonPoint).PointerUp(ButtonPoint).PointerDown(new Vector2(40, 40)).PointerUp();
        ui.Engine.RunFrames(2);

        // After two frames the tap on the button is done and the press beside it is still to come,
        // so the selection can be seen before it is cleared.
        Assert.Same(button.GameObject, ui.Events.CurrentSelected);

        ui.Engine.RunFrames(3);

        Assert.Equal(1, sea.presses);
        Assert.Null(ui.Events.CurrentSelected);
    }

    /// <summary>
    /// The button ignores the click, but its image is still a raycast target and so keeps the press
    /// from the collider.
    /// </summary>
    [Fact]
    public void A_press_on_a_button_that_is_not_interactable_is_still_kept_from_the_world()
    {
        button.Interactable = false;

        script.PointerDown(ButtonPoint).PointerUp(ButtonPoint);
        ui.Engine.RunFrames(3);

        Assert.Empty(clicks);
        Assert.Equal(0, sea.presses);
    }

    /// <summary>
    /// The counterpart of the test above: with nothing on the canvas taking the pointer, the same
    /// tap counts once in the world and not on the button.
    /// </summary>
    [Fact]
    public void With_the_ray_caster_off_presses_go_through_the_interface_to_the_world()
    {
        ui.Canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;

        script.PointerDown(ButtonPoint).PointerUp(ButtonPoint);
        ui.Engine.RunFrames(3);

        Assert.Empty(clicks);
        Assert.Equal(1, sea.presses);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_where_the_input_service_points()
    {
        script.PointerMove(ButtonPoint);
        ui.Engine.Frame();

        // Without an argument the question is about the input service's own pointer position, not
        // a point the caller gives.
        Assert.True(ui.Events.IsPointerOverInterface());
        Assert.True(button.IsHovered);

        script.PointerMove(new Vector2(40, 40));
        ui.Engine.Frame();

        Assert.False(ui.Events.IsPointerOverInterface());
    }

    /// <summary>Counts the pointer presses its collider gets.</summary>
    public sealed class PressCounter : Component
    {
        /// <summary>
        /// Goes up on the press and not on the release, so a full tap adds one.
        /// </summary>
        public int presses;

        protected internal override void OnPointerDown() => presses++;
    }
}
