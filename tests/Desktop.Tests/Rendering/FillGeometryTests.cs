/*
 * Checks the shapes of partly filled images in a unit square with y up. A radial fill is a list of
 * edge points swept around the hub at (0.5, 0.5) from twelve o'clock at (0.5, 1), and RadialWedge
 * returns how many it wrote to the caller's buffer. A strip fill is just a span from 0 to 1.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class FillGeometryTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Nothing_of_a_radial_fill_shows_at_zero(float amount)
    {
        Assert.Equal(0, FillGeometry.RadialWedge(amount, false, new Vector2[FillGeometry.MaxRadialPoints]));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_full_radial_fill_goes_round_every_corner_back_to_twelve_o_clock(float amount)
    {
        // An amount of 3 must behave like 1. The starting point is repeated at the end to close
        // the loop, which gives six points with the four corners.
        var points = Wedge(amount, anticlockwise: false);

        Assert.Equal(
            [new(0.5f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f), new(0f, 1f), new(0.5f, 1f)],
            points.Select(Rounded));
    }

    [Fact]
    public void A_quarter_runs_clockwise_from_twelve_to_three_o_clock()
    {
        Assert.Equal([new(0.5f, 1f), new(1f, 1f), new(1f, 0.5f)], Wedge(0.25f, false).Select(Rounded));
    }

    [Fact]
    public void A_reversed_quarter_runs_anticlockwise_from_twelve_to_nine_o_clock()
    {
        Assert.Equal([new(0.5f, 1f), new(0f, 1f), new(0f, 0.5f)], Wedge(0.25f, true).Select(Rounded));
    }

    [Fact]
    public void A_wedge_ending_exactly_on_a_corner_lists_the_corner_once()
    {
        // An eighth of a turn is 45 degrees, exactly the corner (1, 1), so the corner and the end
        // of the wedge are the same point.
        Assert.Equal([new(0.5f, 1f), new(1f, 1f)], Wedge(0.125f, false).Select(Rounded));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.62f)]
    [InlineData(0.9f)]
    public void The_wedge_ends_on_the_edge_at_the_filled_angle(float amount)
    {
        var end = Wedge(amount, false)[^1];
        var fromHub = end - new Vector2(0.5f);
        // Passing x before y measures the angle clockwise from straight up. Past half a turn the
        // result is negative: an amount of 0.62 reads as -0.38 of a turn until a full turn is
        // added.
        var clockwiseFromTwelve = MathF.Atan2(fromHub.X, fromHub.Y);
        if (clockwiseFromTwelve < 0f)
        {
            clockwiseFromTwelve += MathF.Tau;
        }

        Assert.Equal(amount * MathF.Tau, clockwiseFromTwelve, 1e-4f);
        // One coordinate must be exactly half a unit from the hub, so the end is set on the edge
        // and not merely near it.
        Assert.True(MathF.Abs(fromHub.X) == 0.5f || MathF.Abs(fromHub.Y) == 0.5f, $"{end} is not on the edge");
    }

    /// <summary>
    /// From the far edge the span is 1 - amount to 1, so 0.3 gives 0.7 to 1. An amount of -1 counts
    /// as 0 and leaves an empty span at that edge.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, 0f, 0.3f)]
    [InlineData(0.3f, true, 0.7f, 1f)]
    [InlineData(1.5f, false, 0f, 1f)]
    [InlineData(-1f, true, 1f, 1f)]
    public void A_strip_fill_shows_a_span_from_its_starting_edge(float amount, bool fromFarEdge, float from, float to)
    {
        Assert.Equal((from, to), FillGeometry.LinearSpan(amount, fromFarEdge));
    }

    private static Vector2[] Wedge(float amount, bool anticlockwise)
    {
        var points = new Vector2[FillGeometry.MaxRadialPoints];
        // RadialWedge fills the buffer while the range is being worked out, before the slice is
        // copied, so the copy holds just the points written.
        return points[..FillGeometry.RadialWedge(amount, anticlockwise, points)];
    }

    /// <summary>
    /// Rounding removes the small errors of the angle arithmetic, so that points can be compared
    /// exactly.
    /// </summary>
    private static Vector2 Rounded(Vector2 point) => new(MathF.Round(point.X, 4), MathF.Round(point.Y, 4));
}
