using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The part of a camera's picture where the sky can still show once the sea is drawn, so that the sky is painted only
/// there. A sight line that comes down through the trough's height inside the sea's square has met the surface on its
/// way there: the eye is above the crests, the square holds the eye's foot, and the surface lies between the trough's
/// height and the crests' all over the square. Where that meeting lies between the near and far clipping planes the
/// sea covers the pixel, so only the picture outside the square's outline seen at the trough's height can show sky.
/// </summary>
internal static class SkyRegion
{
    // Room around the outline, in pixels: for the outline's own edge and the samples spread within a pixel.
    private const float MarginPixels = 2f;

    /// <summary>
    /// Finds the rectangle of the picture (in its own corners, −1 to 1, y up) of <paramref name="width"/> by
    /// <paramref name="height"/> pixels seen by <paramref name="eye"/> (Raylib's world) that holds every pixel where the
    /// sky can show past <paramref name="sea"/> (the whole picture without a sea). False when the sea covers it all.
    /// </summary>
    public static bool Find(Camera3D eye, float nearClip, float farClip, int width, int height, SeaSquare? sea, out Vector2 min, out Vector2 max)
    {
        (min, max) = (-Vector2.One, Vector2.One);
        if (sea is not { } square || !SeesFromAbove(eye.Position, square))
        {
            return true;
        }

        var axes = EyeAxes.Of(eye);
        // The crests meet a sight line nearer than the trough does, by the ratio of the eye's heights above them.
        var nearest = nearClip * (eye.Position.Y - square.Trough) / (eye.Position.Y - square.Crest);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(
                square.CentreX + (i is 1 or 2 ? square.HalfSize : -square.HalfSize),
                square.Trough,
                square.CentreZ + (i >= 2 ? square.HalfSize : -square.HalfSize)) - eye.Position;
            corners[i] = new Vector3(Vector3.Dot(corner, axes.Right), Vector3.Dot(corner, axes.Up), Vector3.Dot(corner, axes.Forward));
        }

        Span<Vector3> nearClipped = stackalloc Vector3[5];
        Span<Vector3> clipped = stackalloc Vector3[6];
        var count = ClipByDepth(corners, nearClipped, nearest, keepFarther: true);
        count = ClipByDepth(nearClipped[..count], clipped, farClip, keepFarther: false);
        if (count < 3)
        {
            return true;
        }

        var tanHalfFov = axes.TanHalfFov;
        var aspect = (float)width / height;
        Span<Vector2> outline = stackalloc Vector2[6];
        for (var i = 0; i < count; i++)
        {
            outline[i] = new Vector2(clipped[i].X / (clipped[i].Z * tanHalfFov * aspect), clipped[i].Y / (clipped[i].Z * tanHalfFov));
        }

        var margin = new Vector2(2f * MarginPixels / width, 2f * MarginPixels / height);
        if (!BoundOutside(outline[..count], margin, out min, out max))
        {
            return false;
        }

        min = Vector2.Max(min - margin, -Vector2.One);
        max = Vector2.Min(max + margin, Vector2.One);
        return true;
    }

    private static bool SeesFromAbove(Vector3 eye, SeaSquare square) =>
        eye.Y > square.Crest && MathF.Abs(eye.X - square.CentreX) < square.HalfSize && MathF.Abs(eye.Z - square.CentreZ) < square.HalfSize;

    // Keeps the part of the polygon at a depth (z) beyond the limit, or within it.
    private static int ClipByDepth(ReadOnlySpan<Vector3> polygon, Span<Vector3> result, float limit, bool keepFarther)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            var aIn = keepFarther ? a.Z >= limit : a.Z <= limit;
            var bIn = keepFarther ? b.Z >= limit : b.Z <= limit;
            if (aIn)
            {
                result[count++] = a;
            }

            if (aIn != bIn)
            {
                result[count++] = Vector3.Lerp(a, b, (limit - a.Z) / (b.Z - a.Z));
            }
        }

        return count;
    }

    // The bounds of the picture's part outside the convex outline: the picture's corners the outline does not hold
    // (by more than the margin), the outline's corners within the picture, and where its edges cross the picture's.
    private static bool BoundOutside(ReadOnlySpan<Vector2> outline, Vector2 margin, out Vector2 min, out Vector2 max)
    {
        (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var turn = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            turn += Cross(outline[i], outline[(i + 1) % outline.Length]);
        }

        var orientation = MathF.Sign(turn);
        var slack = margin.Length();
        ReadOnlySpan<Vector2> pictureCorners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        foreach (var corner in pictureCorners)
        {
            if (orientation == 0 || !Holds(outline, corner, orientation, slack))
            {
                (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
            }
        }

        for (var i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            if (MathF.Abs(a.X) <= 1f && MathF.Abs(a.Y) <= 1f)
            {
                (min, max) = (Vector2.Min(min, a), Vector2.Max(max, a));
            }

            for (var side = -1f; side <= 1f; side += 2f)
            {
                Include(a, b, side, vertical: true, ref min, ref max);
                Include(a, b, side, vertical: false, ref min, ref max);
            }
        }

        return min.X <= max.X;
    }

    // Whether the convex outline holds the point with at least the slack to spare from each edge.
    private static bool Holds(ReadOnlySpan<Vector2> outline, Vector2 point, float orientation, float slack)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            var edge = b - a;
            var length = edge.Length();
            if (length > 0f && orientation * Cross(edge, point - a) / length < slack)
            {
                return false;
            }
        }

        return true;
    }

    // Takes in where the edge from a to b crosses the picture's side x = side (vertical) or y = side.
    private static void Include(Vector2 a, Vector2 b, float side, bool vertical, ref Vector2 min, ref Vector2 max)
    {
        var (from, to) = vertical ? (a.X, b.X) : (a.Y, b.Y);
        if ((from - side) * (to - side) > 0f || from == to)
        {
            return;
        }

        var crossing = Vector2.Lerp(a, b, (side - from) / (to - from));
        if (MathF.Abs(vertical ? crossing.Y : crossing.X) <= 1f)
        {
            (min, max) = (Vector2.Min(min, crossing), Vector2.Max(max, crossing));
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
