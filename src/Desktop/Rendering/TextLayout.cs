using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>Places lines of text in a box on the canvas (y up).</summary>
internal static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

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
