using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Desktop.Rendering;

/// <summary>The shown part of a partly filled image, in the image's unit square (origin bottom-left, y up).</summary>
internal static class FillGeometry
{
    /// <summary>The most boundary points a radial wedge needs: its two edges and the four corners.</summary>
    public const int MaxRadialPoints = 6;

    private static readonly Vector2 Hub = new(0.5f, 0.5f);

    // Clockwise angles of the corners from twelve o'clock, and the corners themselves.
    private static readonly (float Angle, Vector2 Corner)[] Corners =
    [
        (MathF.PI * 0.25f, new Vector2(1f, 1f)),
        (MathF.PI * 0.75f, new Vector2(1f, 0f)),
        (MathF.PI * 1.25f, new Vector2(0f, 0f)),
        (MathF.PI * 1.75f, new Vector2(0f, 1f)),
    ];

    /// <summary>
    /// Writes the boundary of the radial wedge that shows <paramref name="amount"/> of the image, starting at
    /// twelve o'clock and going clockwise (anticlockwise when <paramref name="anticlockwise"/>), into
    /// <paramref name="points"/> and returns their count. With the centre (0.5, 0.5) as hub, consecutive points
    /// form a triangle fan. Nothing shows at 0; the whole square at 1.
    /// </summary>
    public static int RadialWedge(float amount, bool anticlockwise, Span<Vector2> points)
    {
        var shown = Math.Clamp(amount, 0f, 1f);
        if (shown <= 0f)
        {
            return 0;
        }

        var sweep = shown * MathF.Tau;
        var count = 0;
        points[count++] = Oriented(PointOnEdge(0f), anticlockwise);
        foreach (var (angle, corner) in Corners)
        {
            if (angle < sweep)
            {
                points[count++] = Oriented(corner, anticlockwise);
            }
        }

        points[count++] = Oriented(PointOnEdge(sweep), anticlockwise);
        return count;
    }

    /// <summary>
    /// The visible span of a strip fill, as fractions of the width (horizontal) or height (vertical): from the left
    /// or bottom edge, or from the right or top edge when <paramref name="fromFarEdge"/>.
    /// </summary>
    public static (float From, float To) LinearSpan(float amount, bool fromFarEdge)
    {
        var shown = Math.Clamp(amount, 0f, 1f);
        return fromFarEdge ? (1f - shown, 1f) : (0f, shown);
    }

    /// <summary>
    /// The part of <paramref name="rect"/> that a strip fill shows; null for a radial fill, which shows a wedge
    /// (<see cref="RadialWedge"/>) instead.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The fill's method is not one the renderer draws.</exception>
    public static CanvasRect? Strip(CanvasRect rect, ImageFill fill)
    {
        var (from, to) = LinearSpan(fill.Amount, fill.Reversed);
        return fill.Method switch
        {
            ImageFillMethod.Horizontal => new CanvasRect(rect.X + rect.Width * from, rect.Y, rect.Width * (to - from), rect.Height),
            ImageFillMethod.Vertical => new CanvasRect(rect.X, rect.Y + rect.Height * from, rect.Width, rect.Height * (to - from)),
            ImageFillMethod.Radial => null,
            _ => throw new ArgumentOutOfRangeException(nameof(fill), fill.Method, "The renderer does not draw this image fill."),
        };
    }

    // Where the ray from the hub at a clockwise angle from twelve o'clock leaves the unit square.
    private static Vector2 PointOnEdge(float clockwiseAngle)
    {
        var direction = new Vector2(MathF.Sin(clockwiseAngle), MathF.Cos(clockwiseAngle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Hub + direction * reach;
    }

    private static Vector2 Oriented(Vector2 point, bool anticlockwise) =>
        anticlockwise ? new Vector2(1f - point.X, point.Y) : point;
}
