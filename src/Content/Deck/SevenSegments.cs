using System.Numerics;

namespace Broadside.Content;

/// <summary>The seven segments of a digit: which are lit for each digit, and where each lies.</summary>
internal static class SevenSegments
{
    /// <summary>The number of segments: top, upper right, lower right, bottom, lower left, upper left, middle.</summary>
    public const int Count = 7;

    private static readonly bool[][] Lit =
    [
        [true, true, true, true, true, true, false],
        [false, true, true, false, false, false, false],
        [true, true, false, true, true, false, true],
        [true, true, true, true, false, false, true],
        [false, true, true, false, false, true, true],
        [true, false, true, true, false, true, true],
        [true, false, true, true, true, true, true],
        [true, true, true, false, false, false, false],
        [true, true, true, true, true, true, true],
        [true, true, true, true, false, true, true],
    ];

    /// <summary>The lit segments of <paramref name="digit"/> (0 to 9), in segment order.</summary>
    public static bool[] For(int digit) => Lit[digit];

    /// <summary>Where segment <paramref name="segment"/> of a digit <paramref name="width"/> wide and
    /// <paramref name="tall"/> tall lies (x across, y up the digit), and whether it runs across.</summary>
    public static (Vector2 Offset, bool Horizontal) Place(int segment, float width, float tall)
    {
        var halfWidth = width / 2f;
        var halfTall = tall / 2f;
        var quarterTall = tall / 4f;
        return segment switch
        {
            0 => (new Vector2(0f, halfTall), true),
            1 => (new Vector2(halfWidth, quarterTall), false),
            2 => (new Vector2(halfWidth, -quarterTall), false),
            3 => (new Vector2(0f, -halfTall), true),
            4 => (new Vector2(-halfWidth, -quarterTall), false),
            5 => (new Vector2(-halfWidth, quarterTall), false),
            _ => (Vector2.Zero, true),
        };
    }
}
