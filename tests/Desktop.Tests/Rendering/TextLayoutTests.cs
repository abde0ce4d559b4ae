/*
 * Checks the two halves of TextLayout: Lines breaks a text into lines using a width function from
 * the caller, and LineTopLeft places one line of a block in a box. Heights grow upwards, so a
 * box's top is Y + height and later lines have smaller y. The tests supply simple widths
 * themselves, so no font is needed.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>
    /// Spans x from 100 to 500 and y from 200 to 300, so its middle is (300, 250).
    /// </summary>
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
            // The block is taller than the box: at Middle its top is 250 + 66 = 316 and at Bottom
            // 200 + 132 = 332, both above the box's top of 300.
            Assert.Equal(firstTop - line * step, topLeft.Y, 1e-3f);
        }
    }

    [Theory]
    [InlineData("one two three", 70f, "one two|three")]
    [InlineData("one two three", float.PositiveInfinity, "one two three")]
    [InlineData("one  two", 70f, "one two")]
    [InlineData("first\nsecond line", 60f, "first|second|line")]
    [InlineData("first\nsecond", float.PositiveInfinity, "first|second")]
    [InlineData("abcdefghij", 40f, "abcd|efgh|ij")]
    [InlineData("ab abcdefgh x", 40f, "ab|abcd|efgh|x")]
    [InlineData("", 40f, "")]
    [InlineData("x", 5f, "x")]
    [InlineData("Levels/Level7.json: units[2].hp: must be a positive integer", 200f, "Levels/Level7.json:|units[2].hp: must be|a positive integer")]
    public void Lines_break_at_spaces_to_fit_the_width_and_inside_a_word_too_long_for_a_line(string text, float width, string expected)
    {
        // Every character is 10 units wide.
        var lines = TextLayout.Lines(text, width, line => line.Length * 10f);

        // The bar separates expected lines, and an empty text still gives one empty line. A line
        // may fill the width exactly: "units[2].hp: must be" is 20 characters, or 200 units.
        Assert.Equal(expected.Split('|'), lines);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_never_split()
    {
        // This character takes two UTF-16 units, so cutting by char could leave half of it on a
        // line.
        var lines = TextLayout.Lines("\U0001F6A2\U0001F6A2", 10f, line => line.EnumerateRunes().Count() * 10f);

        Assert.Equal(["\U0001F6A2", "\U0001F6A2"], lines);
    }

    [Fact]
    public void Text_wider_than_its_box_overflows_both_sides_evenly_when_centred()
    {
        var topLeft = TextLayout.LineTopLeft(Box, 40f, 0, 1, 600f, HorizontalAlignment.Center, VerticalAlignment.Middle);

        // The extra width is 600 - 400 = 200, of which half goes left of the box.
        Assert.Equal(Box.X - 100f, topLeft.X, 1e-3f);
    }
}
