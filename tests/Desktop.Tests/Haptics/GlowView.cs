using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Haptics;

/// <summary>What a player sees of a drawn glow: the strips stacked over a point, blended one over another.</summary>
internal static class GlowView
{
    /// <summary>The strips whose rectangle holds <paramref name="point"/>, edges included.</summary>
    public static IEnumerable<InterfaceCommand> Over(IReadOnlyList<InterfaceCommand> glow, Vector2 point) =>
        glow.Where(c => point.X >= c.Rect.X && point.X <= c.Rect.Right && point.Y >= c.Rect.Y && point.Y <= c.Rect.Top);

    /// <summary>How much the glow covers what lies below <paramref name="point"/>: 0 not at all, 1 hides it.</summary>
    public static float OpacityAt(IReadOnlyList<InterfaceCommand> glow, Vector2 point) =>
        1f - Over(glow, point).Aggregate(1f, (through, strip) => through * (1f - strip.Color.W));

    /// <summary>The one colour every strip is drawn in, without its opacity.</summary>
    public static Vector3 Hue(IReadOnlyList<InterfaceCommand> glow)
    {
        Assert.NotEmpty(glow);
        var first = glow[0].Color;
        Assert.All(glow, c => Assert.Equal(first, c.Color));
        return new Vector3(first.X, first.Y, first.Z);
    }

    /// <summary>The hue angle of an RGB colour in degrees: 0 red, 60 yellow, 120 green, 240 blue.</summary>
    public static float HueAngle(Vector3 rgb)
    {
        var max = MathF.Max(rgb.X, MathF.Max(rgb.Y, rgb.Z));
        var min = MathF.Min(rgb.X, MathF.Min(rgb.Y, rgb.Z));
        var range = max - min;
        if (range <= 0f) return float.NaN;
        var angle = max == rgb.X ? 60f * ((rgb.Y - rgb.Z) / range)
            : max == rgb.Y ? 60f * ((rgb.Z - rgb.X) / range) + 120f
            : 60f * ((rgb.X - rgb.Y) / range) + 240f;
        return angle < 0f ? angle + 360f : angle;
    }
}
