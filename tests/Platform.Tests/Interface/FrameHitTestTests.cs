/*
 * Checks that changes made between two engine frames count for the next tap, and that the draw
 * list agrees with what the elements report about themselves. The press tests share one path:
 * build the controls, run a frame so that a list exists, change something outside the frame, tap,
 * then read `clicks`, where a button writes its name when clicked. The two draw list tests call
 * BuildDrawList directly and use no pointer. xUnit makes a new instance for each test, so the
 * fixture and the click list start fresh.
 */
using System.Numerics;
using Broadside.Platform.Interface;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Interface;

/// <summary>
/// The pointer is tested against the list the canvases laid out at the end of the last frame. Whatever shows a
/// control between two frames, outside the engine's frame, must still make the next press reach it.
/// </summary>
public sealed class FrameHitTestTests : IDisposable
{
    private readonly InterfaceFixture ui = new();
    private readonly List<string> clicks = [];

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// These names are the keys of the switch in Set. A name added here without a case there makes
    /// the test fail with ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> WaysToShow =>
    [
        "object activated", "graphic enabled", "raycast target set", "ray caster enabled", "canvas enabled",
        "canvas raised over a cover", "rectangle grown under the pointer", "screen resized",
    ];

    [Theory]
    [MemberData(nameof(WaysToShow))]
    public void A_control_shown_between_frames_takes_the_next_press(string how)
    {
        var panel = InterfaceFixture.CreateCanvas("panel", sortOrder: 1);
        var cover = InterfaceFixture.CreateCanvas("cover", sortOrder: 2);
        // 2000 canvas units are 1000 pixels at scale 0.5, enough to cover the 540 x 960 screen.
        // The cover stays off except in the case that needs it.
        ui.Image("cover image", new Vector2(2000), parent: cover.Transform);
        cover.Enabled = false;
        var button = ui.Button("ok", clicks, parent: panel.Transform);
        // Taken before any resize, so it stays at pixel (270, 480) even when the screen later
        // becomes 1080 x 1920.
        var point = ui.FromCentre(Vector2.Zero);
        Set(how, shown: false, panel, cover, button);
        // This frame ends with the button out of reach, so a tap judged by that list alone would
        // miss it.
        ui.Engine.Frame();

        Set(how, shown: true, panel, cover, button);
        ui.Tap(point);

        Assert.Equal(["ok"], clicks);
    }

    [Fact]
    public void A_control_hidden_between_frames_no_longer_takes_a_press()
    {
        var button = ui.Button("ok", clicks);
        ui.Engine.Frame();

        button.GameObject.SetActive(false);
        ui.Tap(ui.FromCentre(Vector2.Zero));

        Assert.Empty(clicks);
    }

    /// <summary>
    /// Both buttons are centred, so the inner image still lies on top and is hit. With its Button
    /// disabled, the press has to climb the parents to the outer one.
    /// </summary>
    [Fact]
    public void A_press_on_a_control_disabled_between_frames_goes_to_the_control_above_it()
    {
        var outer = ui.Button("outer", clicks);
        var inner = ui.Button("inner", clicks, parent: outer.Transform);
        ui.Engine.Frame();

        inner.Enabled = false;
        ui.Tap(ui.FromCentre(Vector2.Zero));

        Assert.Equal(["outer"], clicks);
    }

    /// <summary>
    /// Sizes, pivots, scales and anchors vary down the chain so that an error in combining a parent
    /// with its child adds up and shows.
    /// </summary>
    [Fact]
    public void Each_entry_of_a_deep_chain_has_the_rectangle_its_element_reports()
    {
        var parent = ui.Canvas.Transform;
        var elements = new List<RectTransform>();
        for (var depth = 0; depth < 40; depth++)
        {
            var element = ui.Element($"link {depth}", new Vector2(300 - (5 * depth), 200), new Vector2(3.5f, -2.25f), parent);
            element.Pivot = new Vector2(0.25f, 0.75f);
            // Depths 3, 10, 17, 24, 31 and 38 are scaled, so the last element's vertical scale is
            // 0.9 to the sixth power, about 0.53, of the canvas scale.
            if (depth % 7 == 3) element.Transform.LocalScale = new Vector3(1.1f, 0.9f, 1f);
            // Depths 5, 16, 27 and 38 spread their anchors, which adds a quarter of the parent's
            // width to their own; depth 38 is scaled as well.
            if (depth % 11 == 5) element.AnchorMax = new Vector2(0.75f, 0.5f);
            element.GameObject.AddComponent<Image>();
            elements.Add(element);
            parent = element.Transform;
        }

        var items = ui.Canvases.BuildDrawList();

        Assert.Equal(elements.Count, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // Matching by index also checks the order: a parent's entry comes before its child's.
            AssertClose(elements[i].ScreenRect, items[i].Rect);
            Assert.Equal(elements[i].Transform.LossyScale.Y, items[i].PixelsPerUnit, 4);
        }
    }

    /// <summary>
    /// The turned element has no graphic, so the badge is the single entry. Its offset of 120
    /// units, 60 pixels, runs along the turned axis, which adding up unrotated offsets would get
    /// wrong.
    /// </summary>
    [Fact]
    public void An_entry_below_a_turned_element_sits_at_its_transforms_screen_point()
    {
        var turned = ui.Element("turned", new Vector2(400), new Vector2(100, 50));
        turned.Transform.LocalRotation = Rotation.Euler(new Vector3(0, 0, 30));
        var badge = ui.Image("badge", new Vector2(40), new Vector2(120, 0), turned.Transform);

        var item = Assert.Single(ui.Canvases.BuildDrawList());

        AssertClose(badge.RectTransform.ScreenRect, item.Rect);
    }

    // Puts the button out of the pointer's reach, or back within it, in the named way.
    private void Set(string how, bool shown, Canvas panel, Canvas cover, Button button)
    {
        var image = button.GetComponent<Image>()!;
        var rect = button.GetComponent<RectTransform>()!;
        switch (how)
        {
            case "object activated": button.GameObject.SetActive(shown); break;
            case "graphic enabled": image.Enabled = shown; break;
            case "raycast target set": image.RaycastTarget = shown; break;
            case "ray caster enabled": panel.GetComponent<GraphicRaycaster>()!.Enabled = shown; break;
            case "canvas enabled": panel.Enabled = shown; break;
            // The guarded case must stand before the plain one of the same name. Order 3 lifts the
            // panel over the cover's 2; while hidden, the panel's 1 leaves it beneath.
            case "canvas raised over a cover" when shown: panel.SortOrder = 3; break;
            case "canvas raised over a cover": cover.Enabled = true; break;
            case "rectangle grown under the pointer" when shown: rect.SizeDelta = new Vector2(400); break;
            case "rectangle grown under the pointer":
                // Ten units are 5 pixels, centred at x = 270 + 50 = 320, so the button misses x =
                // 270. Grown to 400 units it spans 220 to 420 and takes the point.
                rect.SizeDelta = new Vector2(10);
                rect.AnchoredPosition = new Vector2(100, 0);
                break;
            case "screen resized" when shown: ui.Screen.SetSize(1080, 1920); break;
            case "screen resized":
                // Pinned to the bottom-left corner, the button reaches the point only once the canvas scale is 1.
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                // At scale 0.5 the centre is at pixel (135, 240) and the button ends at x = 160,
                // short of the point. At scale 1 the centre is (270, 480), the point itself.
                rect.AnchoredPosition = new Vector2(270, 480);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    /// <summary>
    /// Allows a thousandth of a pixel on each number, because the two rectangles come from separate
    /// float calculations.
    /// </summary>
    private static void AssertClose(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
            MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
