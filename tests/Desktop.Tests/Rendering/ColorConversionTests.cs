/*
 * Checks the conversion of float colours to Raylib's byte channels, with and without an alpha.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class ColorConversionTests
{
    /// <summary>
    /// Values are rounded, not cut off: 0.25 * 255 = 63.75 gives 64. Those outside 0 to 1 are
    /// clamped first, so -1 gives 0 and 2 gives 255.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.75f, 1f, 0.25f, 0, 191, 255, 64)]
    [InlineData(-1f, 2f, 0.999f, 1f, 0, 255, 255, 255)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, 51, 102, 153, 0)]
    public void Channels_are_clamped_and_rounded_to_bytes(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        var color = ColorConversion.ToRaylib(new Vector4(r, g, b, a));

        Assert.Equal((er, eg, eb, ea), ((int)color.R, (int)color.G, (int)color.B, (int)color.A));
    }

    [Fact]
    public void A_colour_without_alpha_is_opaque()
    {
        Assert.Equal(255, ColorConversion.ToRaylib(new Vector3(0.2f, 0.4f, 0.6f)).A);
    }
}
