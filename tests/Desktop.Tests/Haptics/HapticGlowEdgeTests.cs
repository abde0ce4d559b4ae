/*
 * Checks where the glow's strips lie and how opaque they are at chosen points, for windows of
 * several shapes. DrawnGlow plays one Success pulse on a fresh GlowRig and draws at once, so the
 * tests see the glow at full strength. The commands it returns are then either compared by
 * rectangle or sampled through GlowView.OpacityAt, which blends the strips lying over a point.
 * Edges turns a depth into a point in from the middle of each edge, so one loop can measure all
 * four sides. The expected rectangles are in canvas units, while DrawnGlow takes the window size
 * in pixels.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform.Haptics;
using Broadside.Platform.Interface;

namespace Broadside.Desktop.Tests.Haptics;

public class HapticGlowEdgeTests
{
    /// <summary>
    /// Absorbs rounding in the expected sizes: a 1920 x 1080 window is 1920 * 1920 / 1080 =
    /// 3413.3333... canvas units wide, which the table writes as 3413.333.
    /// </summary>
    private const float Tolerance = 1e-2f;

    // Depths in from an edge, in canvas units, going inwards; the glow fades over roughly the first 36.
    private static readonly float[] Inwards = [1f, 10f, 20f, 34f];
    /// <summary>
    /// Must lie deeper than the outermost reach of the strips, because the tests expect an opacity
    /// of exactly 0 here. It is a constant so that InlineData can use it too.
    /// </summary>
    private const float PastTheGlow = 60f;

    // The window in canvas units: the canvas covers it from its bottom-left corner, 1920 units high on a window of
    // the reference shape or a wider one, 1080 units wide on a taller one.
    public static TheoryData<int, int, float, float, float, float> Windows() => new()
    {
        { 1080, 1920, 0f, 0f, 1080f, 1920f },
        { 1920, 1080, 0f, 0f, 3413.333f, 1920f },
        { 900, 2000, 0f, 0f, 1080f, 2400f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_strips_stay_inside_the_window_and_reach_all_four_of_its_edges(int width, int height, float x, float y, float windowWidth, float windowHeight)
    {
        var window = new CanvasRect(x, y, windowWidth, windowHeight);
        var glow = DrawnGlow(width, height);

        // Containment alone would also hold for strips that miss an edge, so the minima and maxima
        // after this loop prove that each edge is reached.
        Assert.All(glow, c =>
        {
            Assert.Equal(InterfaceDrawKind.Image, c.Kind);
            Assert.True(c.Rect.Width > 0f && c.Rect.Height > 0f, $"empty strip {c.Rect}");
            Assert.InRange(c.Rect.X, window.X - Tolerance, window.Right);
            Assert.InRange(c.Rect.Right, window.X, window.Right + Tolerance);
            Assert.InRange(c.Rect.Y, window.Y - Tolerance, window.Top);
            Assert.InRange(c.Rect.Top, window.Y, window.Top + Tolerance);
        });
        Assert.Equal(window.X, glow.Min(c => c.Rect.X), Tolerance);
        Assert.Equal(window.Right, glow.Max(c => c.Rect.Right), Tolerance);
        Assert.Equal(window.Y, glow.Min(c => c.Rect.Y), Tolerance);
        Assert.Equal(window.Top, glow.Max(c => c.Rect.Top), Tolerance);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Along_every_edge_the_glow_is_brightest_at_the_edge_and_fades_inwards_to_nothing(int width, int height, float x, float y, float windowWidth, float windowHeight)
    {
        var window = new CanvasRect(x, y, windowWidth, windowHeight);
        var glow = DrawnGlow(width, height);

        foreach (var (name, inwards) in Edges(window))
        {
            // Opacity is one minus the product of what each strip lets through: two strips of 0.2
            // over a point give 1 - 0.8 * 0.8 = 0.36. The values run from the edge inwards, so
            // each must be below the one before it.
            var opacities = Inwards.Select(depth => GlowView.OpacityAt(glow, inwards(depth))).ToArray();
            for (var i = 1; i < opacities.Length; i++)
            {
                Assert.True(opacities[i] < opacities[i - 1], $"{name} edge: {string.Join(", ", opacities)}");
            }
            Assert.True(opacities[^1] > 0f, $"{name} edge stops before {Inwards[^1]}");
            // An exact comparison works because with no strip over the point the product stays 1
            // and the opacity is exactly 0.
            Assert.Equal(0f, GlowView.OpacityAt(glow, inwards(PastTheGlow)));
        }
        Assert.Equal(0f, GlowView.OpacityAt(glow, window.Center));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_four_edges_glow_alike(int width, int height, float x, float y, float windowWidth, float windowHeight)
    {
        var window = new CanvasRect(x, y, windowWidth, windowHeight);
        var glow = DrawnGlow(width, height);

        foreach (var depth in Inwards)
        {
            // The bottom edge comes first in Edges and is the reference for the others. Each is
            // sampled at its middle, so the corners play no part.
            var opacities = Edges(window).Select(edge => GlowView.OpacityAt(glow, edge.Inwards(depth))).ToArray();
            Assert.All(opacities, o => Assert.Equal(opacities[0], o, 1e-5f));
        }
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(2f, 20f)]
    [InlineData(20f, 8f)]
    [InlineData(33f, 33f)]
    [InlineData(8f, PastTheGlow)]
    public void The_corners_glow_like_the_edges_neither_brighter_where_the_strips_meet_nor_dark(float fromSide, float fromEnd)
    {
        var window = new CanvasRect(0f, 0f, 3413.333f, 1920f);
        var glow = DrawnGlow(1920, 1080);
        // The nearer edge alone decides the expected opacity. For 20 from the side and 8 from the
        // end it is the opacity 8 units above the middle of the bottom edge; strips overlapping in
        // a corner would come out brighter than that.
        var edgeLike = GlowView.OpacityAt(glow, new Vector2(window.Center.X, window.Y + MathF.Min(fromSide, fromEnd)));

        Vector2[] corners =
        [
            new(window.X + fromSide, window.Y + fromEnd),
            new(window.Right - fromSide, window.Y + fromEnd),
            new(window.X + fromSide, window.Top - fromEnd),
            new(window.Right - fromSide, window.Top - fromEnd),
        ];

        Assert.All(corners, corner => Assert.Equal(edgeLike, GlowView.OpacityAt(glow, corner), 1e-5f));
    }

    [Fact]
    public void Windows_of_one_shape_get_the_same_glow_on_the_canvas_whatever_their_size()
    {
        // Both sizes have the shape 9:16, so they map to the same canvas area and the rectangles
        // must match exactly.
        var small = DrawnGlow(540, 960).Select(c => c.Rect);
        var large = DrawnGlow(2160, 3840).Select(c => c.Rect);

        Assert.Equal(large, small);
    }

    [Fact]
    public void A_minimised_window_gets_finite_strips()
    {
        // A size of 0 x 0 is where a scale found by division could turn infinite or NaN. DrawnGlow
        // has already asserted that there are strips, so this loop cannot pass on an empty list.
        Assert.All(DrawnGlow(0, 0), c =>
            Assert.True(float.IsFinite(c.Rect.X) && float.IsFinite(c.Rect.Y) && float.IsFinite(c.Rect.Width) && float.IsFinite(c.Rect.Height)));
    }

    private static IReadOnlyList<InterfaceCommand> DrawnGlow(int width, int height)
    {
        // The commands outlive the rig: Draw fills a new list on each call, and disposing of the
        // rig only disposes of its engine.
        using var rig = new GlowRig();
        rig.Pulse(HapticKind.Success);
        var glow = rig.Draw(width, height);
        Assert.NotEmpty(glow);
        return glow;
    }

    // Each edge with the point that lies the given depth in from its middle.
    private static (string Name, Func<float, Vector2> Inwards)[] Edges(CanvasRect window) =>
    [
        ("bottom", d => new Vector2(window.Center.X, window.Y + d)),
        ("top", d => new Vector2(window.Center.X, window.Top - d)),
        ("left", d => new Vector2(window.X + d, window.Center.Y)),
        ("right", d => new Vector2(window.Right - d, window.Center.Y)),
    ];
}
