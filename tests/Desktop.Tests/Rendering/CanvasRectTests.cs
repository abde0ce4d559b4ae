/*
 * Checks that CanvasRect.ToWindow scales a canvas rectangle, measured from the bottom left, and
 * gives it a window position taken from its top edge.
 */
using Broadside.Desktop.Rendering;
using Broadside.Platform.Interface;

namespace Broadside.Desktop.Tests.Rendering;

public class CanvasRectTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// At 960 by 540 the scale is 540 / 1920 = 0.28125, so the top edge at 600 lands at 540 -
    /// 168.75 = 371.25; x is 28.125, with no centring offset.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 50f, 660f, 150f, 200f)]
    [InlineData(960, 540, 28.125f, 371.25f, 84.375f, 112.5f)]
    public void A_canvas_rectangle_becomes_a_window_rectangle_from_its_top_left_corner(
        int width, int height, float x, float y, float windowWidth, float windowHeight)
    {
        var rect = new CanvasRect(100f, 200f, 300f, 400f).ToWindow(new CanvasMapping(width, height));

        Assert.Equal(x, rect.X, Tolerance);
        Assert.Equal(y, rect.Y, Tolerance);
        Assert.Equal(windowWidth, rect.Width, Tolerance);
        Assert.Equal(windowHeight, rect.Height, Tolerance);
    }
}
