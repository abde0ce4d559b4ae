using System.Numerics;
using System.Text;

namespace Broadside.Desktop.Rendering;

/// <summary>Breaks text into lines and places the lines in a box on the canvas (y up).</summary>
internal static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>
    /// The lines of <paramref name="text"/>: one for each '\n'-separated part, each broken further at spaces so that
    /// it is at most <paramref name="maxWidth"/> wide as <paramref name="widthOf"/> measures it. A word wider than a
    /// line on its own is broken between characters; a single character wider than a line still gets a line.
    /// </summary>
    public static IReadOnlyList<string> Lines(string text, float maxWidth, Func<string, float> widthOf)
    {
        var lines = new List<string>();
        foreach (var part in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth)) lines.Add(part);
            else Wrap(part, maxWidth, widthOf, lines);
        }
        return lines;
    }

    private static void Wrap(string part, float maxWidth, Func<string, float> widthOf, List<string> lines)
    {
        var line = string.Empty;
        foreach (var word in part.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (widthOf(longer) <= maxWidth)
            {
                line = longer;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = widthOf(word) <= maxWidth ? word : BreakWord(word, maxWidth, widthOf, lines);
        }
        lines.Add(line);
    }

    // Adds the full lines of a word too wide for one and returns what is left of it.
    private static string BreakWord(string word, float maxWidth, Func<string, float> widthOf, List<string> lines)
    {
        var piece = new StringBuilder();
        foreach (var character in word.EnumerateRunes())
        {
            var before = piece.Length;
            piece.Append(character.ToString());
            if (before == 0 || widthOf(piece.ToString()) <= maxWidth) continue;
            lines.Add(piece.ToString(0, before));
            piece.Remove(0, before);
        }
        return piece.ToString();
    }

    /// <summary>Height of a block of <paramref name="lineCount"/> lines.</summary>
    public static float BlockHeight(float size, int lineCount) =>
        lineCount <= 0 ? 0f : size + (lineCount - 1) * size * LineSpacing;

    /// <summary>
    /// The canvas position of the top-left corner of line <paramref name="lineIndex"/> of <paramref name="lineCount"/>,
    /// which is <paramref name="lineWidth"/> wide. Text too large for its box overflows it evenly around the
    /// aligned edge rather than being cut.
    /// </summary>
    public static Vector2 LineTopLeft(
        CanvasRect box,
        float size,
        int lineIndex,
        int lineCount,
        float lineWidth,
        HorizontalAlignment horizontal,
        VerticalAlignment vertical)
    {
        var blockHeight = BlockHeight(size, lineCount);
        var blockTop = vertical switch
        {
            VerticalAlignment.Top => box.Top,
            VerticalAlignment.Middle => box.Center.Y + blockHeight / 2f,
            VerticalAlignment.Bottom => box.Y + blockHeight,
            _ => throw new ArgumentOutOfRangeException(nameof(vertical), vertical, "Not a vertical text alignment."),
        };
        var left = horizontal switch
        {
            HorizontalAlignment.Left => box.X,
            HorizontalAlignment.Center => box.Center.X - lineWidth / 2f,
            HorizontalAlignment.Right => box.Right - lineWidth,
            _ => throw new ArgumentOutOfRangeException(nameof(horizontal), horizontal, "Not a horizontal text alignment."),
        };
        return new Vector2(left, blockTop - lineIndex * size * LineSpacing);
    }
}
