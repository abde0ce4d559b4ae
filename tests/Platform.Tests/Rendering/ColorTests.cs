/*
 * Checks the conversions of a colour between floats, bytes, packed integers and hex text, along
 * with blending and the test for translucency. Each case is a plain value comparison with no
 * shared state.
 */
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("#000000ff", 0, 0, 0, 255)]
    public void Hex_text_parses_to_its_bytes(string hex, int r, int g, int b, int a)
    {
        // Six digits leave alpha at 255. The leading # may be missing, and letters may be in
        // either case.
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex).ToBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    [InlineData("##123456")]
    [InlineData(null)]
    public void Text_that_is_not_a_hex_colour_is_refused(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        if (hex is not null) Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Theory]
    [InlineData("#1A2B3C")]
    [InlineData("#1A2B3C80")]
    [InlineData("#00000000")]
    public void Hex_round_trips_with_six_digits_for_opaque_colours(string hex)
    {
        // Alpha is written just when it is below 255, so "#00000000" keeps its eight digits.
        Assert.Equal(hex, Color.FromHex(hex).ToHex());
    }

    [Fact]
    public void Bytes_are_rounded_and_clamped()
    {
        // 0.5 * 255 is 127.5 and rounds up to 128; values outside 0 to 1 end at 0 or 255.
        Assert.Equal(((byte)0, (byte)128, (byte)255, (byte)255), new Color(-0.5f, 0.5f, 1.7f).ToBytes());
        // Red takes the highest byte and alpha the lowest.
        Assert.Equal(0x0080FFFFu, new Color(-0.5f, 0.5f, 1.7f).ToRgba32());
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), Color.FromRgba32(0x0A141E28));
    }

    [Fact]
    public void Lerp_clamps_its_share_and_blends_alpha_too()
    {
        var from = new Color(0f, 0f, 0f, 0f);
        var to = new Color(1f, 0.5f, 0.25f, 1f);

        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(from, to, 0.5f));
        // A share of 3 acts as 1, and one of -1 as 0, so the blend does not run past its ends.
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
    }

    [Fact]
    public void Only_an_alpha_below_one_is_translucent()
    {
        Assert.False(Color.White.IsTranslucent);
        Assert.True(Color.White.WithAlpha(0.99f).IsTranslucent);
    }
}
