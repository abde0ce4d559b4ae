/*
 * Checks the step from window points, whose y runs down from the top, to engine screen points,
 * whose y runs up from the bottom. One test pins the numbers, the other sends a canvas point out
 * through CanvasScaler and back in through ScreenPoint.
 */
using System.Numerics;
using Broadside.Desktop.Input;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Input;

public class ScreenPointTests
{
    /// <summary>
    /// The new y is height minus y: 300.25 in a window 960 high gives 659.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960, 0f, 960f)]
    [InlineData(0f, 960f, 960, 0f, 0f)]
    [InlineData(540f, 480f, 960, 540f, 480f)]
    [InlineData(100.5f, 300.25f, 960, 100.5f, 659.75f)]
    [InlineData(20f, 10f, 1920, 20f, 1910f)]
    public void Window_points_are_flipped_to_a_bottom_left_origin_with_y_up(float x, float y, int height, float expectedX, float expectedY)
    {
        Assert.Equal(new Vector2(expectedX, expectedY), ScreenPoint.FromWindow(new Vector2(x, y), height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1300, 900)]
    [InlineData(400, 1600)]
    public void A_click_on_a_drawn_canvas_point_reaches_the_engine_at_that_canvas_point(int width, int height)
    {
        var scaler = new CanvasScaler(width, height);
        var canvasPoint = new Vector2(810f, 1500f);

        // The flip needs the same height the scaler was built with, or the point comes back
        // shifted.
        var pointer = ScreenPoint.FromWindow(scaler.CanvasToWindow(canvasPoint), height);

        var back = scaler.ScreenToCanvas(pointer);
        Assert.Equal(canvasPoint.X, back.X, 1e-3f);
        Assert.Equal(canvasPoint.Y, back.Y, 1e-3f);
    }
}
