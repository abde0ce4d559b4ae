/*
 * Checks how CanvasScaler fits a 1080 by 1920 canvas into a window of another size and converts
 * points between canvas, window and screen. Window y runs down and screen y runs up, so the tests
 * pin each direction by numbers, by a round trip and by comparing the two.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class CanvasScalerTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the space left over is split
    /// in two. At 1080 by 960 the scale is 0.5, the canvas takes 540 pixels across, and the other
    /// 540 give an offset of 270 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1080, 960, 0.5f, 270f, 0f)]
    [InlineData(540, 1920, 0.5f, 0f, 480f)]
    [InlineData(2160, 1920, 1f, 540f, 0f)]
    public void The_whole_canvas_fits_the_window_and_is_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var scaler = new CanvasScaler(width, height);

        Assert.Equal(scale, scaler.Scale, Tolerance);
        VectorAssert.Close(new Vector2(offsetX, offsetY), scaler.Offset, Tolerance);
    }

    /// <summary>
    /// At half scale with no offset, (100, 1800) lands 50 pixels across and 960 - 900 = 60 pixels
    /// down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(1080f, 1920f, 540f, 0f)]
    [InlineData(540f, 960f, 270f, 480f)]
    [InlineData(100f, 1800f, 50f, 60f)]
    public void Canvas_points_with_y_up_land_on_window_pixels_with_y_down(float x, float y, float windowX, float windowY)
    {
        var scaler = new CanvasScaler(540, 960);

        VectorAssert.Close(new Vector2(windowX, windowY), scaler.CanvasToWindow(new Vector2(x, y)), Tolerance);
    }

    [Fact]
    public void A_canvas_rectangle_becomes_a_window_rectangle_from_its_top_left_corner()
    {
        var scaler = new CanvasScaler(540, 960);

        var rect = scaler.CanvasToWindow(new CanvasRect(100f, 200f, 300f, 400f));

        Assert.Equal(50f, rect.X, Tolerance);
        // The window position comes from the top edge: 200 + 400 = 600 canvas units, or 300 pixels
        // above the bottom.
        Assert.Equal(960f - 300f, rect.Y, Tolerance);
        Assert.Equal(150f, rect.Width, Tolerance);
        Assert.Equal(200f, rect.Height, Tolerance);
    }

    /// <summary>
    /// The first size leaves no bars, the second leaves them at the sides and the third above and
    /// below, so the way back must undo the offset on either axis.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1300, 900)]
    [InlineData(400, 1600)]
    public void Screen_points_map_back_to_the_canvas_points_they_came_from(int width, int height)
    {
        var scaler = new CanvasScaler(width, height);
        var canvasPoint = new Vector2(733f, 1234f);

        VectorAssert.Close(canvasPoint, scaler.ScreenToCanvas(scaler.CanvasToScreen(canvasPoint)), Tolerance);
    }

    [Fact]
    public void The_screen_and_the_window_share_x_and_mirror_y()
    {
        var scaler = new CanvasScaler(1300, 900);
        var canvasPoint = new Vector2(200f, 300f);

        var screen = scaler.CanvasToScreen(canvasPoint);
        var window = scaler.CanvasToWindow(canvasPoint);

        Assert.Equal(screen.X, window.X, Tolerance);
        Assert.Equal(900f - screen.Y, window.Y, Tolerance);
    }

    [Fact]
    public void A_minimised_window_of_no_size_still_maps_to_finite_points()
    {
        // A scale of zero would make the way back to the canvas divide by zero, so the scaler has
        // to keep its scale positive even here.
        var scaler = new CanvasScaler(0, 0);

        var canvas = scaler.ScreenToCanvas(Vector2.Zero);

        Assert.True(float.IsFinite(canvas.X) && float.IsFinite(canvas.Y));
        Assert.True(scaler.Scale > 0f);
    }
}
