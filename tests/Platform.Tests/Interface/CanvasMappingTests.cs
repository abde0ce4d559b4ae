/*
 * Checks the conversions between canvas units, screen pixels with y up and window pixels with y
 * down. The expected figures rest on a reference layout of 1080 x 1920 units: the smaller of width
 * / 1080 and height / 1920 becomes the scale, and the canvas is the window size divided by it.
 * Most tests build a mapping straight from a size; the last one takes it from an engine's screen.
 */
using System.Numerics;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Interface;

public class CanvasMappingTests
{
    /// <summary>
    /// Covers float rounding and the table's figures, which are cut to three decimals.
    /// </summary>
    private const float Tolerance = 1e-3f;

    // Window width and height; pixels per canvas unit; the canvas's size on that window.
    public static TheoryData<int, int, float, float, float> Windows() => new()
    {
        { 540, 960, 0.5f, 1080f, 1920f },
        { 1080, 1920, 1f, 1080f, 1920f },
        { 960, 540, 0.28125f, 3413.333f, 1920f },
        { 1920, 1080, 0.5625f, 3413.333f, 1920f },
        { 1080, 1080, 0.5625f, 1920f, 1920f },
        { 1080, 3840, 1f, 1080f, 3840f },
        { 900, 2000, 0.8333f, 1080f, 2400f },
    };

    /// <summary>
    /// Reuses the first two columns of Windows, so a window added there is also covered by the
    /// tests that need only a size. Width and height must stay in front, as ints.
    /// </summary>
    public static TheoryData<int, int> Sizes()
    {
        var sizes = new TheoryData<int, int>();
        foreach (var row in Windows()) sizes.Add((int)row[0], (int)row[1]);
        return sizes;
    }

    /// <summary>
    /// For 900 x 2000 the width is the tighter side: 900 / 1080 = 0.8333 beats 2000 / 1920, and the
    /// height grows to 2000 / 0.8333 = 2400 units.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_whole_reference_layout_fits_and_the_spare_room_widens_or_heightens_the_canvas(
        int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var mapping = new CanvasMapping(width, height);

        Assert.Equal(scale, mapping.Scale, 1e-4f);
        Assert.Equal(canvasWidth, mapping.CanvasSize.X, Tolerance);
        Assert.Equal(canvasHeight, mapping.CanvasSize.Y, Tolerance);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_canvas_covers_the_screen_from_its_bottom_left_corner(int width, int height)
    {
        var mapping = new CanvasMapping(width, height);

        Assert.Equal(Vector2.Zero, mapping.CanvasToScreen(Vector2.Zero));
        MathAssert.Near(new Vector2(width, height), mapping.CanvasToScreen(mapping.CanvasSize), Tolerance);
        MathAssert.Near(new Vector2(0f, height), mapping.CanvasToWindow(Vector2.Zero), Tolerance);
    }

    /// <summary>
    /// On this window the scale is 0.5: (100, 1800) becomes (50, 900) with y up, and 960 - 900 = 60
    /// with y down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(1080f, 1920f, 540f, 0f)]
    [InlineData(540f, 960f, 270f, 480f)]
    [InlineData(100f, 1800f, 50f, 60f)]
    public void Canvas_points_with_y_up_land_on_window_pixels_with_y_down(float x, float y, float windowX, float windowY)
    {
        var mapping = new CanvasMapping(540, 960);

        MathAssert.Near(new Vector2(windowX, windowY), mapping.CanvasToWindow(new Vector2(x, y)), Tolerance);
    }

    /// <summary>
    /// Only y changes, to height - y, as in 960 - 300.25 = 659.75. No scale is applied, and the
    /// same subtraction leads back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960, 0f, 960f)]
    [InlineData(0f, 960f, 960, 0f, 0f)]
    [InlineData(540f, 480f, 960, 540f, 480f)]
    [InlineData(100.5f, 300.25f, 960, 100.5f, 659.75f)]
    [InlineData(20f, 10f, 1920, 20f, 1910f)]
    public void Window_points_are_flipped_to_a_bottom_left_origin_with_y_up(float x, float y, int height, float expectedX, float expectedY)
    {
        var mapping = new CanvasMapping(540, height);

        Assert.Equal(new Vector2(expectedX, expectedY), mapping.WindowToScreen(new Vector2(x, y)));
        Assert.Equal(new Vector2(x, y), mapping.ScreenToWindow(new Vector2(expectedX, expectedY)));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_click_on_a_drawn_canvas_point_reaches_the_engine_at_that_canvas_point(int width, int height)
    {
        var mapping = new CanvasMapping(width, height);
        // Lies inside the smallest canvas of the table, 1080 x 1920, so it is on screen for each
        // size.
        var canvasPoint = new Vector2(810f, 1500f);

        var clicked = mapping.WindowToScreen(mapping.CanvasToWindow(canvasPoint));

        MathAssert.Near(canvasPoint, mapping.ScreenToCanvas(clicked), Tolerance);
        var rect = new Rect(100f, 200f, 300f, 400f);
        Assert.Equal(rect, mapping.ScreenToCanvas(mapping.CanvasToScreen(rect)));
    }

    /// <summary>
    /// A scale of zero would make the way back to canvas units divide by zero, so the scale has to
    /// stay positive even here.
    /// </summary>
    [Fact]
    public void A_minimised_window_of_no_size_still_maps_to_finite_points()
    {
        var mapping = new CanvasMapping(0, 0);

        var canvas = mapping.ScreenToCanvas(new Vector2(3f, 4f));

        Assert.True(float.IsFinite(canvas.X) && float.IsFinite(canvas.Y));
        Assert.True(mapping.Scale > 0f);
    }

    [Fact]
    public void The_mapping_of_an_engine_follows_its_screen_and_adds_no_screen_of_its_own()
    {
        using var engine = new Engine();

        Assert.Equal(new CanvasMapping(Screen.DefaultWidth, Screen.DefaultHeight), CanvasMapping.Of(engine));
        // Must be asked before the Service call below, which creates the screen. Merely reading
        // the mapping has to fall back to the default size and leave the engine as it was.
        Assert.Null(engine.GetService<Screen>());

        engine.Service<Screen>().SetSize(960, 540);
        Assert.Equal(new CanvasMapping(960, 540), CanvasMapping.Of(engine));
    }
}
