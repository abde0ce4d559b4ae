namespace Broadside.Desktop.Tests.Window;

/// <summary>One screenshot pixel.</summary>
internal readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>
    /// Whether this pixel is <paramref name="expected"/> (components 0..1) lit at some brightness: every component
    /// within <paramref name="tolerance"/> of the expected colour scaled to this pixel's brightest component, and not
    /// darker than a third.
    /// </summary>
    public bool IsShadeOf((float R, float G, float B) expected, float tolerance = 0.1f)
    {
        var (r, g, b) = (R / 255f, G / 255f, B / 255f);
        var brightest = MathF.Max(expected.R, MathF.Max(expected.G, expected.B));
        var k = MathF.Max(r, MathF.Max(g, b)) / brightest;
        return k >= 0.33f
               && MathF.Abs(r - (k * expected.R)) <= tolerance
               && MathF.Abs(g - (k * expected.G)) <= tolerance
               && MathF.Abs(b - (k * expected.B)) <= tolerance;
    }
}
