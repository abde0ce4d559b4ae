using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    private static readonly CanvasRect Box = new(100f, 200f, 400f, 100f);

    [Theory]
    [InlineData("Left", "Top", 100f, 300f)]
    [InlineData("Center", "Middle", 240f, 270f)]
    [InlineData("Right", "Bottom", 380f, 240f)]
    [InlineData("Right", "Top", 380f, 300f)]
    [InlineData("Left", "Bottom", 100f, 240f)]
    public void One_line_sits_against_the_aligned_edges_of_its_box(
        string horizontal, string vertical, float left, float top)
    {
        var topLeft = TextLayout.LineTopLeft(
            Box, 40f, 0, 1, 120f, Enum.Parse<HorizontalAlignment>(horizontal), Enum.Parse<VerticalAlignment>(vertical));

        VectorAssert.Close(new Vector2(left, top), topLeft);
    }

    [Theory]
    [InlineData("Top", 300f)]
    [InlineData("Middle", 316f)]
    [InlineData("Bottom", 332f)]
    public void Lines_stack_downwards_and_the_block_is_aligned_as_a_whole(string vertical, float firstTop)
    {
        // Three lines of size 40: 40 + 2 * 46 = 132 units tall.
        var step = 40f * TextLayout.LineSpacing;

        for (var line = 0; line < 3; line++)
        {
            var topLeft = TextLayout.LineTopLeft(
                Box, 40f, line, 3, 100f, HorizontalAlignment.Left, Enum.Parse<VerticalAlignment>(vertical));
            Assert.Equal(firstTop - line * step, topLeft.Y, 1e-3f);
        }
    }

    [Fact]
    public void Text_wider_than_its_box_overflows_both_sides_evenly_when_centred()
    {
        var topLeft = TextLayout.LineTopLeft(Box, 40f, 0, 1, 600f, HorizontalAlignment.Center, VerticalAlignment.Middle);

        Assert.Equal(Box.X - 100f, topLeft.X, 1e-3f);
    }
}
