using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class MipmapChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(3, 1, 2, 16)]
    [InlineData(128, 128, 8, 87380)]
    [InlineData(132, 132, 8, 92840)]
    [InlineData(2048, 1024, 12, 11184812)]
    public void Holds_every_level_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        var chain = MipmapChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(levels, MipmapChain.LevelCount(width, height));
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Starts_with_the_picture_itself()
    {
        var picture = Enumerable.Range(0, 4 * 4 * 4).Select(i => (byte)(i * 3)).ToArray();

        var chain = MipmapChain.Build(picture, 4, 4);

        Assert.Equal(picture, chain[..picture.Length]);
    }

    // Each channel of a halved pixel blends its two columns first, rounding, then the two rows, rounding again.
    [Theory]
    [InlineData(0, 255, 0, 255, 128)]
    [InlineData(255, 0, 255, 0, 128)]
    [InlineData(1, 2, 2, 1, 2)]
    [InlineData(2, 1, 1, 2, 2)]
    [InlineData(244, 206, 42, 31, 131)]
    [InlineData(134, 72, 100, 93, 100)]
    [InlineData(7, 7, 7, 7, 7)]
    public void A_halved_pixel_rounds_across_then_down(byte topLeft, byte topRight, byte bottomLeft, byte bottomRight, byte expected)
    {
        var picture = new[] { topLeft, topRight, bottomLeft, bottomRight }.SelectMany(value => new[] { value, value, value, value }).ToArray();

        var chain = MipmapChain.Build(picture, 2, 2);

        Assert.Equal([expected, expected, expected, expected], chain[16..]);
    }

    // An odd size does not halve evenly: a pixel of the smaller level blends the two nearest its centre, weighted by
    // how near each is, and a line one pixel long stays the same along that axis.
    [Theory]
    [InlineData(new byte[] { 10, 200, 30 }, new byte[] { 200 })]
    [InlineData(new byte[] { 0, 100, 200, 40, 80 }, new byte[] { 75, 50 })]
    [InlineData(new byte[] { 0, 255 }, new byte[] { 128 })]
    public void A_row_of_odd_length_blends_the_pixels_nearest_each_centre(byte[] row, byte[] expected)
    {
        var picture = row.SelectMany(value => new[] { value, value, value, value }).ToArray();

        var chain = MipmapChain.Build(picture, row.Length, 1);

        Assert.Equal(expected.SelectMany(value => new[] { value, value, value, value }), chain[picture.Length..(picture.Length + expected.Length * 4)]);
    }

    [Fact]
    public void Refuses_a_picture_of_the_wrong_size()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MipmapChain.Build(new byte[15], 2, 2));
    }
}
