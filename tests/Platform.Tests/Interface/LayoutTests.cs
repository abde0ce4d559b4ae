/*
 * Checks where RectTransform places elements from anchors, pivot, size and anchored position, and
 * how that follows changes of screen, parent, transform and scale. Expected rectangles are in
 * screen pixels with y growing upwards, so a rectangle's Y is its bottom edge; sizes and anchored
 * positions are in canvas units. On the three screen sizes used here the canvas is 1920 units
 * high, which gives scale 0.5 at 540 x 960, 0.5625 at 1920 x 1080 and 1 at 1080 x 1920. Changes to
 * an element are mostly checked without a frame, while a new screen size is followed by one.
 */
using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Platform.Tests.Interface;

public sealed class LayoutTests : IDisposable
{
    private readonly InterfaceFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_canvas_covers_the_screen_and_converts_points_both_ways()
    {
        ui.Screen.SetSize(1920, 1080);
        ui.Engine.Frame();

        // The scale is 1080 / 1920 = 0.5625, so the width is 1920 / 0.5625, about 3413 units. The
        // points below use the same factor: 200 x 0.5625 = 112.5.
        Assert.Equal(new Vector2(1920f / 0.5625f, 1920f), ui.Canvas.Size);
        Assert.Equal(new Rect(0, 0, 1920, 1080), ui.Canvas.RectTransform.ScreenRect);
        Assert.Equal(new Vector3(960, 540, 0), ui.Canvas.Transform.Position);
        Assert.Equal(new Vector2(200f, 400f), ui.Canvas.Mapping.ScreenToCanvas(new Vector2(112.5f, 225f)));
        Assert.Equal(new Vector2(112.5f, 225f), ui.Canvas.Mapping.CanvasToScreen(new Vector2(200f, 400f)));
    }

    /// <summary>
    /// For the first entry on the portrait screen, the centre is (270 + 100 x 0.5, 480 + 200 x 0.5)
    /// = (320, 580), and half of the 50 pixel size less gives (295, 555). In the stretched entry, a
    /// size of -40 is a margin: 540 - 20 = 520 wide, 10 pixels in from each side.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Rect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, rect at 540 x 960, rect at 1920 x 1080
        {
            "pinned to the centre", new(0.5f), new(0.5f), new(0.5f), new(100f), new(100f, 200f),
            new Rect(295, 555, 50, 50), new Rect(988.125f, 624.375f, 56.25f, 56.25f)
        },
        {
            "pinned to the top-left corner", new(0, 1), new(0, 1), new(0, 1), new(200, 100), new(20, -30),
            new Rect(10, 895, 100, 50), new Rect(11.25f, 1006.875f, 112.5f, 56.25f)
        },
        {
            "pinned to the bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(300, 150), new(-10, 10),
            new Rect(385, 5, 150, 75), new Rect(1745.625f, 5.625f, 168.75f, 84.375f)
        },
        {
            "stretched with a margin", new(0, 0), new(1, 1), new(0.5f), new(-40, -40), Vector2.Zero,
            new Rect(10, 10, 520, 940), new Rect(11.25f, 11.25f, 1897.5f, 1057.5f)
        },
        {
            "a bar along the top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 120), Vector2.Zero,
            new Rect(0, 900, 540, 60), new Rect(0, 1012.5f, 1920, 67.5f)
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_element_on_either_screen(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition, Rect portrait, Rect landscape)
    {
        var rect = new GameObject(name, ui.Canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;

        AssertRect(portrait, rect.ScreenRect);
        // Rect is in canvas units measured from the canvas corner, twice the pixel numbers at
        // scale 0.5.
        AssertRect(portrait.Scaled(2f), rect.Rect);
        AssertPivotAtTransform(rect);

        ui.Screen.SetSize(1920, 1080);
        ui.Engine.Frame();

        AssertRect(landscape, rect.ScreenRect);
        AssertPivotAtTransform(rect);
        // The screen change may move the element, but the offset it was given must not be
        // rewritten.
        Assert.Equal(anchoredPosition.X, rect.AnchoredPosition.X, 3);
        Assert.Equal(anchoredPosition.Y, rect.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// In pixels the panel's right edge is at 270 + 100 = 370, so the 20 pixel corner starts at
    /// 350. At 600 units the edge is at 420 and the corner starts at 400, with no frame in between.
    /// </summary>
    [Fact]
    public void A_child_follows_its_parents_rectangle_when_the_parent_is_resized()
    {
        var panel = ui.Element("panel", new Vector2(400, 300));
        var corner = ui.Element("corner", new Vector2(40, 40), parent: panel.Transform);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;

        AssertRect(new Rect(350, 535, 20, 20), corner.ScreenRect);

        panel.SizeDelta = new Vector2(600, 300);

        AssertRect(new Rect(400, 535, 20, 20), corner.ScreenRect);
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_a_resize_keeps_where_it_was_put()
    {
        var top = ui.Element("top", new Vector2(100, 100));
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        top.AnchoredPosition = new Vector2(0, -100);

        // Position is in pixels, so the anchored offset is worked back from the anchor at (270,
        // 960): (30, -160) / 0.5 = (60, -320).
        top.Transform.Position = new Vector3(300, 800, 0);
        ui.Engine.Frame();

        AssertRect(new Rect(275, 775, 50, 50), top.ScreenRect);
        Assert.Equal(new Vector2(60, -320), top.AnchoredPosition);

        ui.Screen.SetSize(1080, 1920);
        ui.Engine.Frame();

        // The anchor is now at (540, 1920) and the scale is 1, so the kept offset leads to (600,
        // 1600).
        Assert.Equal(new Vector3(600, 1600, 0), top.Transform.Position);
        Assert.Equal(new Vector2(60, -320), top.AnchoredPosition);
    }

    [Fact]
    public void Local_positions_are_canvas_units_from_the_parents_pivot()
    {
        var button = ui.Element("battle", new Vector2(100, 100));
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 0f);

        button.Transform.LocalPosition = new Vector3(-393f, 137.72f, 0f);

        // The local position counts from the canvas pivot in the middle, the anchored one from the
        // bottom edge, so y differs by half the canvas height, 960 units. Both count x from the
        // centre, so it is the same.
        Assert.Equal(new Vector2(-393f, 137.72f + 960f), button.AnchoredPosition);
        Assert.Equal(270f - (393f * 0.5f), button.Transform.Position.X, 3);
        Assert.Equal(480f + (137.72f * 0.5f), button.Transform.Position.Y, 3);
    }

    [Fact]
    public void Setting_the_anchored_position_moves_the_transform_at_once()
    {
        var rect = ui.Element("rect", new Vector2(100, 100));

        rect.AnchoredPosition = new Vector2(-200, 100);

        // 270 - 200 x 0.5 = 170 and 480 + 100 x 0.5 = 530, read without running a frame.
        Assert.Equal(new Vector3(170, 530, 0), rect.Transform.Position);
    }

    [Fact]
    public void An_instantiated_template_keeps_its_anchored_position_under_its_new_parent()
    {
        var template = GameObject.CreateTemplate("banner");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(400, 100);
        // Under the canvas, the pivot on the top edge comes to y = 960 - 25 = 935. The banner is
        // 50 pixels high and hangs down from there to 885.
        rect.AnchoredPosition = new Vector2(0, -50);
        var label = new GameObject("label", template.Transform).AddComponent<RectTransform>();
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // With anchors at opposite corners, a zero size fills the parent, so the label must report
        // the banner's own rectangle.
        label.SizeDelta = Vector2.Zero;

        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);

        var copied = copy.GetComponent<RectTransform>()!;
        AssertRect(new Rect(170, 885, 200, 50), copied.ScreenRect);
        AssertRect(new Rect(170, 885, 200, 50), copy.Transform.Find("label")!.GameObject.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(new Vector3(270, 935, 0), copy.Transform.Position);
    }

    [Fact]
    public void Refresh_places_a_reparented_element_by_its_new_parent_at_once()
    {
        var left = ui.Element("left", new Vector2(200, 200), new Vector2(-300, 0));
        var right = ui.Element("right", new Vector2(400, 400), new Vector2(300, 0));
        var mark = ui.Element("mark", new Vector2(20, 20), parent: left.Transform);
        mark.AnchorMin = mark.AnchorMax = Vector2.Zero;

        // Passing false keeps the offset from the anchor and not the place on screen, so the mark
        // goes to the new parent's corner.
        mark.Transform.SetParent(right.Transform, worldPositionStays: false);
        mark.Refresh();

        // The right panel's bottom-left corner is at (320, 380), and the 10 pixel mark is centred
        // on it.
        AssertRect(new Rect(315, 375, 10, 10), mark.ScreenRect);
        Assert.Equal(Vector2.Zero, mark.AnchoredPosition);
    }

    [Fact]
    public void A_scaled_element_scales_its_screen_rectangle_around_its_pivot()
    {
        var rect = ui.Element("rect", new Vector2(100, 100));

        rect.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);

        // 50 x 1.25 = 62.5 pixels, with half of that on either side of the pivot: 270 - 31.25 =
        // 238.75.
        AssertRect(new Rect(238.75f, 448.75f, 62.5f, 62.5f), rect.ScreenRect);
    }

    /// <summary>
    /// Finds the pivot as a fraction of the screen rectangle and expects the transform there. For
    /// the rectangle (10, 895, 100, 50) with pivot (0, 1) that is (10, 945).
    /// </summary>
    private static void AssertPivotAtTransform(RectTransform rect)
    {
        var screen = rect.ScreenRect;
        var pivotPoint = screen.Min + (rect.Pivot * screen.Size);
        Assert.Equal(pivotPoint.X, rect.Transform.Position.X, 3);
        Assert.Equal(pivotPoint.Y, rect.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Compares within a thousandth, since scaling by factors and fractions in float need not give
    /// exact results.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
            MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
