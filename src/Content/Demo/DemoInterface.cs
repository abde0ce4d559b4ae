/*
 * Builds the demo's canvas once, then leaves the work to components and listeners. Build makes the
 * two bars and then a DemoReactions that holds the click label, the badge and two objects from
 * DemoWorld. The button, slider and drop-down call its methods when used, so it has to exist
 * before they are wired. The stick bypasses it: a component on the world's cone reads the stick
 * each frame.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Joysticks;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>
/// The demo's interface on the 1080 x 1920 reference canvas: a title bar across the top and a control panel across
/// the bottom, leaving the middle of the screen to the 3D view.
/// </summary>
internal static class DemoInterface
{
    /// <summary>
    /// Ink and Paper swap roles: Paper text or shapes on Ink bars, Ink text on light controls.
    /// </summary>
    private static readonly Color Ink = new(0.08f, 0.1f, 0.16f);
    private static readonly Color Paper = new(0.96f, 0.94f, 0.88f);

    /// <summary>Creates the canvas and wires its controls to <paramref name="world"/>.</summary>
    public static void Build(DemoWorld world)
    {
        var canvasObject = new GameObject("DemoCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.Transform;

        // The anchors span the canvas width, so the size's x is a difference: 1080 - 40 leaves a
        // bar 1040 wide, 20 in from each side.
        var titleBar = Element("TitleBar", canvas, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-40f, 200f), new Vector2(0f, -20f));
        InterfaceElements.Panel(titleBar, Ink, Sprite.RoundedPanel("TitlePanel", 40f)).RaycastTarget = false;
        InterfaceElements.Label(Stretch("Title", titleBar.Transform), "Broadside demo", 72, Paper);

        var panel = Element("ControlPanel", canvas, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-40f, 760f), new Vector2(0f, 20f));
        InterfaceElements.Panel(panel, Ink.WithAlpha(0.85f), Sprite.RoundedPanel("ControlPanelShape", 48f)).RaycastTarget = false;
        var top = new Vector2(0f, 1f);

        var label = InterfaceElements.Label(InterfaceElements.Pinned("ClickLabel", panel.Transform, new Vector2(0.5f, 1f), new Vector2(1000f, 90f), new Vector2(0f, -70f)), "Not clicked yet", 52, Paper);

        // Offsets run from the panel's corner to the element's centre: 260 with a width of 440
        // covers 40 to 480 from the left edge, clear of the badge, which begins at 505.
        var button = InterfaceElements.Pinned(DemoScene.ButtonName, panel.Transform, top, new Vector2(440f, 150f), new Vector2(260f, -210f));
        InterfaceElements.Panel(button, new Color(1f, 0.55f, 0.1f), Sprite.RoundedPanel("ButtonShape", 36f));
        InterfaceElements.Label(Stretch("ButtonLabel", button.Transform), "Press me", 56, Ink);
        var badge = InterfaceElements.Pinned("ClickBadge", panel.Transform, top, new Vector2(110f), new Vector2(560f, -210f));
        InterfaceElements.Panel(badge, new Color(0.2f, 0.9f, 0.3f), Sprite.Icon("CheckIcon", "check"));
        // Hidden until the first click; ButtonClicked shows it and nothing hides it again.
        badge.GameObject.SetActive(false);

        // These are measured from the right edge, so their x offsets are negative; centres 135
        // apart leave 15 between images 120 wide.
        var right = new Vector2(1f, 1f);
        InterfaceElements.Panel(InterfaceElements.Pinned("GearIcon", panel.Transform, right, new Vector2(120f), new Vector2(-350f, -210f)), Paper, Sprite.Icon("GearIcon", "gear"));
        InterfaceElements.Panel(InterfaceElements.Pinned("MagentaCircle", panel.Transform, right, new Vector2(120f), new Vector2(-215f, -210f)), new Color(1f, 0f, 1f), Sprite.Circle("Circle"));
        var timer = InterfaceElements.Panel(InterfaceElements.Pinned("RadialTimer", panel.Transform, right, new Vector2(120f), new Vector2(-80f, -210f)), new Color(1f, 0.85f, 0.2f), Sprite.Circle("TimerDisc"));
        timer.FillMethod = ImageFillMethod.Radial;
        timer.FillAmount = 0.7f;

        var reactions = canvasObject.AddComponent<DemoReactions>();
        reactions.Label = label;
        reactions.SignalBox = world.SignalBox;
        reactions.Badge = badge.GameObject;
        reactions.Lifted = world.Lifted;
        // The listener receives the reactions as its argument and captures nothing. The first
        // click turns the signal box blue, the second yellow again.
        button.GameObject.AddComponent<Button>().OnClick.Add(reactions, r => r.ButtonClicked());

        Slider(panel.Transform, reactions);
        Dropdown(panel.Transform, reactions);
        Stick(panel.Transform, world);
    }

    private static void Slider(Transform panel, DemoReactions reactions)
    {
        var track = InterfaceElements.Pinned("DemoSlider", panel, new Vector2(0f, 1f), new Vector2(620f, 50f), new Vector2(350f, -390f));
        InterfaceElements.Panel(track, new Color(0.3f, 0.32f, 0.4f), Sprite.RoundedPanel("TrackShape", 25f));
        var fill = Stretch("SliderFill", Stretch("SliderFillArea", track.Transform).Transform);
        InterfaceElements.Panel(fill, new Color(0.3f, 0.7f, 1f), Sprite.RoundedPanel("FillShape", 25f)).RaycastTarget = false;
        // Fill and handle ignore presses, so a press on either reaches the track, which carries
        // the Slider.
        var handle = Stretch("SliderHandle", Stretch("SliderHandleArea", track.Transform).Transform);
        // The size adds to the span between the anchors: 20 over the track's 50 makes the handle
        // 70 tall, the same figure as its width, which suits a disc.
        handle.SizeDelta = new Vector2(70f, 20f);
        InterfaceElements.Panel(handle, Paper, Sprite.Circle("HandleDisc")).RaycastTarget = false;

        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Sets the starting value without calling SliderMoved, which needs the base position that
        // DemoReactions reads in Start; before that the base is zero and the shape would jump to
        // near the world's origin.
        slider.SetValueWithoutNotify(0.25f);
        slider.OnValueChanged.Add(reactions, (r, value) => r.SliderMoved(value));
    }

    private static void Dropdown(Transform panel, DemoReactions reactions)
    {
        var box = InterfaceElements.Pinned("DemoDropdown", panel, new Vector2(1f, 1f), new Vector2(300f, 100f), new Vector2(-170f, -390f));
        InterfaceElements.Panel(box, Paper, Sprite.RoundedPanel("DropdownShape", 24f));
        var caption = InterfaceElements.Label(Stretch("DropdownCaption", box.Transform), string.Empty, 44, Ink);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        // The order matters: OptionChosen turns the fog on for index 0 and off for any other, and
        // the world starts with fog on.
        dropdown.AddOptions(["Fog on", "Fog off"]);
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = 44;
        dropdown.OnValueChanged.Add(reactions, (r, option) => r.OptionChosen(option));
    }

    private static void Stick(Transform panel, DemoWorld world)
    {
        var area = InterfaceElements.Pinned("DemoJoystick", panel, Vector2.Zero, new Vector2(260f), new Vector2(170f, 170f));
        InterfaceElements.Panel(area, Paper.WithAlpha(0.35f), Sprite.Circle("StickBase")).RaycastTarget = false;
        var knob = InterfaceElements.Pinned("StickHandle", area.Transform, new Vector2(0.5f), new Vector2(120f), Vector2.Zero);
        InterfaceElements.Panel(knob, Paper.WithAlpha(0.85f), Sprite.Circle("StickKnob")).RaycastTarget = false;
        InterfaceElements.Label(InterfaceElements.Pinned("StickHint", panel, Vector2.Zero, new Vector2(560f, 80f), new Vector2(620f, 170f)), "Drag the stick to steer the cone", 40, Paper);

        var stick = area.GameObject.AddComponent<Joystick>();
        stick.Mode = JoystickMode.Fixed;
        // Half the base's 260, so the knob's travel matches the drawn disc.
        stick.Radius = 130f;
        stick.Handle = knob.Transform;
        // The stick takes presses on its base only: 20 + 40 .. 20 + 300 reference pixels from the bottom-left corner.
        stick.AreaMin = new Vector2(60f / CanvasMapping.ReferenceWidth, 60f / CanvasMapping.ReferenceHeight);
        // Stored as fractions of the reference canvas, about 0.30 across and 0.17 up here. Moving
        // or resizing the base or the panel means changing both corners.
        stick.AreaMax = new Vector2(320f / CanvasMapping.ReferenceWidth, 320f / CanvasMapping.ReferenceHeight);
        // Sits on the cone because the component moves its own object, at up to 2 units a second
        // by default.
        var steering = world.Buoy.GameObject.AddComponent<DemoStickSteering>();
        steering.Stick = stick;
    }

    /// <summary>
    /// Unlike Pinned, takes separate anchors and a pivot, so an element can stretch along one axis
    /// and keep a fixed size along the other.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 offset)
    {
        var rect = RectTransform.Of(new GameObject(name, parent));
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    private static RectTransform Stretch(string name, Transform parent) =>
        InterfaceElements.Stretched(name, parent, Vector2.Zero, Vector2.One);
}
