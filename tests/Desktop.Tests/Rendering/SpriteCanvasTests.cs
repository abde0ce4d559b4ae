/*
 * Paints shapes on small SpriteCanvas images and reads single pixels back, or the whole image as
 * bytes. Pixel (x, y) is sampled at its centre (x + 0.5, y + 0.5) with y downwards, which decides
 * the expected coverage near an edge. Colours are red, green, blue and alpha in a Vector4, so the
 * W checks read coverage on a canvas that starts clear. The erase tests must fill first, since a
 * hole only shows in existing paint.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class SpriteCanvasTests
{
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    private static readonly Vector4 Blue = new(0f, 0f, 1f, 1f);

    [Fact]
    public void A_circle_covers_its_inside_blends_its_rim_and_leaves_the_outside_clear()
    {
        var canvas = new SpriteCanvas(64, 64);

        // The centre at 32.5 is the centre of pixel 32, so pixel 52 lies exactly 20 away and pixel
        // 53 lies 21 away, past the soft rim.
        canvas.FillCircle(new Vector2(32.5f), 20f, Red);

        Assert.Equal(Red, canvas[32, 32]);
        Assert.Equal(0f, canvas[2, 2].W);
        // The pixel whose centre sits on the rim, 20 px right of the centre, is half covered.
        Assert.Equal(0.5f, canvas[52, 32].W, 1e-4f);
        Assert.Equal(0f, canvas[53, 32].W);
    }

    [Fact]
    public void A_rounded_rectangle_is_cut_away_at_its_corners_only()
    {
        var canvas = new SpriteCanvas(100, 60);

        // The top left corner's arc is centred at (20, 20). Pixel (0, 0) is 19.5 * 1.414, about
        // 27.6, from it and is cut away, while pixel (10, 10) is about 13.4 away and stays full.
        canvas.FillRoundedRect(0f, 0f, 100f, 60f, 20f, Red);

        Assert.Equal(0f, canvas[0, 0].W);
        Assert.Equal(0f, canvas[99, 59].W);
        Assert.Equal(1f, canvas[50, 0].W);
        Assert.Equal(1f, canvas[0, 30].W);
        Assert.Equal(1f, canvas[10, 10].W);
    }

    [Fact]
    public void A_concave_polygon_leaves_its_notch_clear()
    {
        var canvas = new SpriteCanvas(40, 40);

        // An L: the top-right square of the bounding box is not part of it.
        canvas.FillPolygon([new(0f, 0f), new(20f, 0f), new(20f, 20f), new(40f, 20f), new(40f, 40f), new(0f, 40f)], Red);

        Assert.Equal(0f, canvas[30, 10].W);
        Assert.Equal(1f, canvas[10, 10].W);
        Assert.Equal(1f, canvas[30, 30].W);
    }

    [Fact]
    public void The_winding_of_a_polygon_does_not_matter()
    {
        var clockwise = new SpriteCanvas(30, 30);
        var anticlockwise = new SpriteCanvas(30, 30);
        Vector2[] corners = [new(3f, 4f), new(27f, 6f), new(15f, 26f)];

        clockwise.FillPolygon(corners, Red);
        anticlockwise.FillPolygon(corners.Reverse().ToArray(), Red);

        // Comparing the bytes covers the whole image, soft edges included; the pixel check after
        // it rules out two equally blank canvases.
        Assert.Equal(clockwise.ToRgba(), anticlockwise.ToRgba());
        Assert.Equal(1f, clockwise[15, 10].W);
    }

    [Fact]
    public void A_polygon_needs_three_corners()
    {
        // Assert.Throws accepts only this exact exception type, not one derived from it.
        Assert.Throws<ArgumentException>(() => new SpriteCanvas(8, 8).FillPolygon([Vector2.Zero, Vector2.One], Red));
    }

    [Fact]
    public void An_arc_covers_its_angles_and_not_the_rest_of_its_circle()
    {
        var canvas = new SpriteCanvas(100, 100);

        // From +x towards +y: on the image that is from three o'clock down to six o'clock.
        canvas.FillArc(new Vector2(50f), 30f, 4f, 0f, 90f, Red);

        // Pixel (71, 71) is 21.5 * 1.414, about 30.4, from the centre at 45 degrees. It must be
        // full, so the band has to reach outwards past the radius of 30 as well.
        Assert.Equal(1f, canvas[71, 71].W, 0.01f);
        // This pixel is about 29 from the centre, near the band's radius, but at 225 degrees; only
        // the angle limits keep it clear.
        Assert.Equal(0f, canvas[29, 29].W);
        Assert.Equal(0f, canvas[50, 20].W);
        Assert.Equal(0f, canvas[50, 50].W);
    }

    [Fact]
    public void A_ring_leaves_its_hole_clear()
    {
        var canvas = new SpriteCanvas(60, 60);

        canvas.FillRing(new Vector2(30f), 25f, 15f, Red);

        Assert.Equal(0f, canvas[30, 30].W);
        // The pixel's centre is about 19.5 above the ring's centre, between the radii 15 and 25.
        Assert.Equal(1f, canvas[30, 10].W);
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_below()
    {
        var canvas = new SpriteCanvas(10, 10);
        canvas.FillRoundedRect(0f, 0f, 10f, 10f, 0f, Blue);

        canvas.FillRoundedRect(0f, 0f, 10f, 10f, 0f, Red with { W = 0.25f });

        // A quarter of red over opaque blue gives 0.25 * red + 0.75 * blue, and the alpha stays at
        // 0.25 + 0.75 = 1.
        VectorAssert.Close(new Vector3(0.25f, 0f, 0.75f), AsRgb(canvas[5, 5]));
        Assert.Equal(1f, canvas[5, 5].W, 1e-5f);
    }

    [Fact]
    public void Paint_on_a_clear_canvas_keeps_its_own_colour_at_the_soft_edge()
    {
        var canvas = new SpriteCanvas(64, 64);

        canvas.FillCircle(new Vector2(32.5f), 20f, Red);

        // This rim pixel has alpha 0.5, yet its red must still be 1: the colour is stored without
        // being multiplied by alpha, so clear black does not darken the edge.
        VectorAssert.Close(new Vector3(1f, 0f, 0f), AsRgb(canvas[52, 32]));
    }

    [Fact]
    public void Erasing_a_disc_opens_a_hole()
    {
        var canvas = new SpriteCanvas(40, 40);
        canvas.FillCircle(new Vector2(20f), 18f, Red);

        canvas.EraseCircle(new Vector2(20f), 6f);

        Assert.Equal(0f, canvas[20, 20].W);
        Assert.Equal(1f, canvas[20, 5].W);
    }

    [Fact]
    public void Erasing_a_rounded_rectangle_opens_a_window_with_soft_corners()
    {
        var canvas = new SpriteCanvas(40, 40);
        canvas.FillRoundedRect(0f, 0f, 40f, 40f, 0f, Red);

        canvas.EraseRoundedRect(10f, 10f, 20f, 20f, 8f);

        Assert.Equal(0f, canvas[20, 20].W);
        // The corner pixel lies inside the erased square but about 10.6 from the arc centre (18,
        // 18), beyond the radius of 8, so its paint survives.
        Assert.Equal(1f, canvas[10, 10].W);
        Assert.Equal(1f, canvas[5, 20].W);
    }

    [Fact]
    public void The_bytes_run_row_by_row_from_the_top_in_rgba_order()
    {
        var canvas = new SpriteCanvas(3, 2);
        canvas.FillRoundedRect(2f, 1f, 1f, 1f, 0f, new Vector4(0.2f, 0.4f, 0.6f, 1f));

        var bytes = canvas.ToRgba();

        Assert.Equal(3 * 2 * 4, bytes.Length);
        // Pixel (2, 1) starts at byte (1 * 3 + 2) * 4 = 20, and 0.2, 0.4 and 0.6 of 255 are 51,
        // 102 and 153.
        Assert.Equal(new byte[] { 51, 102, 153, 255 }, bytes[20..24]);
        Assert.Equal(0, bytes[3]);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    public void A_canvas_has_at_least_one_pixel(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteCanvas(width, height));
    }

    private static Vector3 AsRgb(Vector4 color) => new(color.X, color.Y, color.Z);
}
