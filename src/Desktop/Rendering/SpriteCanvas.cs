using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// A small RGBA picture painted from shapes with smooth, anti-aliased edges: every shape is a signed
/// distance function, and a pixel is covered by how far its centre lies inside the edge (half a pixel
/// either side blends). Coordinates are pixels with the origin at the top-left and y down, as in the
/// finished image. Colours are straight (not premultiplied) RGBA in 0..1, painted over what is there.
/// </summary>
internal sealed class SpriteCanvas
{
    private readonly Vector4[] _pixels;

    /// <summary>A transparent canvas; its clear colour is white so edges fade to white, not black, when mip-mapped.</summary>
    public SpriteCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
        Array.Fill(_pixels, new Vector4(1f, 1f, 1f, 0f));
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The colour of pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Vector4 this[int x, int y] => _pixels[y * Width + x];

    /// <summary>A disc.</summary>
    public void FillCircle(Vector2 center, float radius, Vector4 color) =>
        Paint(Bounds(center, radius), p => Vector2.Distance(p, center) - radius, color);

    /// <summary>A ring between two radii.</summary>
    public void FillRing(Vector2 center, float outerRadius, float innerRadius, Vector4 color) =>
        Paint(
            Bounds(center, outerRadius),
            p =>
            {
                var distance = Vector2.Distance(p, center);
                return MathF.Max(distance - outerRadius, innerRadius - distance);
            },
            color);

    /// <summary>A rectangle with corners rounded by <paramref name="cornerRadius"/>; (x, y) is its top-left corner.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float cornerRadius, Vector4 color) =>
        Paint((x, y, x + width, y + height), RoundedRectDistance(x, y, width, height, cornerRadius), color);

    /// <summary>A simple (not self-crossing) polygon, its corners in either winding order.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Vector4 color)
    {
        if (corners.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        }

        var points = corners.ToArray();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        Paint((min.X, min.Y, max.X, max.Y), p => DistanceToPolygon(p, points), color);
    }

    /// <summary>A stroke from <paramref name="from"/> to <paramref name="to"/> with round ends.</summary>
    public void FillSegment(Vector2 from, Vector2 to, float halfWidth, Vector4 color)
    {
        var min = Vector2.Min(from, to) - new Vector2(halfWidth);
        var max = Vector2.Max(from, to) + new Vector2(halfWidth);
        Paint((min.X, min.Y, max.X, max.Y), p => DistanceToSegment(p, from, to) - halfWidth, color);
    }

    /// <summary>
    /// A stroke along a circle with round ends, between two angles in degrees measured from +x towards +y
    /// (clockwise on the image, whose y points down).
    /// </summary>
    public void FillArc(Vector2 center, float radius, float halfWidth, float fromDegrees, float toDegrees, Vector4 color)
    {
        var from = fromDegrees * MathF.PI / 180f;
        var sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var start = center + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var end = center + radius * new Vector2(MathF.Cos(from + sweep), MathF.Sin(from + sweep));
        Paint(
            Bounds(center, radius + halfWidth),
            p =>
            {
                var offset = p - center;
                var angle = MathF.Atan2(offset.Y, offset.X) - from;
                angle -= MathF.Tau * MathF.Floor(angle / MathF.Tau);
                var onArc = angle <= sweep
                    ? MathF.Abs(offset.Length() - radius)
                    : MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
                return onArc - halfWidth;
            },
            color);
    }

    /// <summary>Makes a disc transparent again, with the same soft edge.</summary>
    public void EraseCircle(Vector2 center, float radius) =>
        Erase(Bounds(center, radius), p => Vector2.Distance(p, center) - radius);

    /// <summary>Makes a rounded rectangle transparent again; (x, y) is its top-left corner.</summary>
    public void EraseRoundedRect(float x, float y, float width, float height, float cornerRadius) =>
        Erase((x, y, x + width, y + height), RoundedRectDistance(x, y, width, height, cornerRadius));

    /// <summary>The picture as 8-bit RGBA bytes, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var pixel = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One) * 255f;
            bytes[i * 4] = (byte)MathF.Round(pixel.X);
            bytes[i * 4 + 1] = (byte)MathF.Round(pixel.Y);
            bytes[i * 4 + 2] = (byte)MathF.Round(pixel.Z);
            bytes[i * 4 + 3] = (byte)MathF.Round(pixel.W);
        }

        return bytes;
    }

    private void Paint((float MinX, float MinY, float MaxX, float MaxY) bounds, Func<Vector2, float> distance, Vector4 color) =>
        ForEachCovered(bounds, distance, (index, coverage) =>
        {
            var below = _pixels[index];
            var alpha = color.W * coverage;
            var outAlpha = alpha + below.W * (1f - alpha);
            var rgb = outAlpha > 0f
                ? (AsRgb(color) * alpha + AsRgb(below) * below.W * (1f - alpha)) / outAlpha
                : AsRgb(below);
            _pixels[index] = new Vector4(rgb, outAlpha);
        });

    private void ForEachCovered(
        (float MinX, float MinY, float MaxX, float MaxY) bounds,
        Func<Vector2, float> distance,
        Action<int, float> apply)
    {
        var left = Math.Max((int)MathF.Floor(bounds.MinX - 1f), 0);
        var top = Math.Max((int)MathF.Floor(bounds.MinY - 1f), 0);
        var right = Math.Min((int)MathF.Ceiling(bounds.MaxX + 1f), Width - 1);
        var bottom = Math.Min((int)MathF.Ceiling(bounds.MaxY + 1f), Height - 1);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    apply(y * Width + x, coverage);
                }
            }
        }
    }

    private void Erase((float MinX, float MinY, float MaxX, float MaxY) bounds, Func<Vector2, float> distance) =>
        ForEachCovered(bounds, distance, (index, coverage) => _pixels[index].W *= 1f - coverage);

    private static Func<Vector2, float> RoundedRectDistance(float x, float y, float width, float height, float cornerRadius)
    {
        var half = new Vector2(width, height) / 2f;
        var center = new Vector2(x, y) + half;
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    private static (float, float, float, float) Bounds(Vector2 center, float radius) =>
        (center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    // Distance to the nearest edge, negative inside; a crossing count along a horizontal ray decides the side.
    private static float DistanceToPolygon(Vector2 p, Vector2[] corners)
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            nearest = MathF.Min(nearest, DistanceToSegment(p, corners[i], corners[j]));
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
            {
                inside = !inside;
            }
        }

        return inside ? -nearest : nearest;
    }

    private static Vector3 AsRgb(Vector4 color) => new(color.X, color.Y, color.Z);
}
