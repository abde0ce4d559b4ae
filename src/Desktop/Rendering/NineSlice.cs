using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Splits a sprite into a 3 x 3 grid so it can cover any rectangle: the corners keep their shape (scaled
/// to the wanted border size), the edges stretch along one axis and the middle along both.
/// </summary>
internal static class NineSlice
{
    /// <summary>Number of pieces.</summary>
    public const int PieceCount = 9;

    /// <summary>
    /// Writes the source (texture pixels) and destination (window pixels) rectangle of each piece, row by row
    /// from the top-left. The destination border is <paramref name="destinationBorder"/>, reduced to half the
    /// destination's smaller side so opposite corners never overlap.
    /// </summary>
    public static void Layout(
        int textureWidth,
        int textureHeight,
        int sourceBorder,
        Rectangle destination,
        float destinationBorder,
        Span<(Rectangle Source, Rectangle Destination)> pieces)
    {
        var border = Math.Clamp(destinationBorder, 0f, Math.Min(destination.Width, destination.Height) / 2f);
        Span<float> sourceX = [0f, sourceBorder, textureWidth - sourceBorder, textureWidth];
        Span<float> sourceY = [0f, sourceBorder, textureHeight - sourceBorder, textureHeight];
        Span<float> destinationX =
            [destination.X, destination.X + border, destination.X + destination.Width - border, destination.X + destination.Width];
        Span<float> destinationY =
            [destination.Y, destination.Y + border, destination.Y + destination.Height - border, destination.Y + destination.Height];

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                pieces[row * 3 + column] = (
                    Span(sourceX, sourceY, column, row),
                    Span(destinationX, destinationY, column, row));
            }
        }
    }

    private static Rectangle Span(Span<float> xs, Span<float> ys, int column, int row) =>
        new(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
}
