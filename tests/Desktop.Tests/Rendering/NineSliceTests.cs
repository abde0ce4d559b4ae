/*
 * Checks how NineSlice.Layout cuts a sprite into nine source pieces and places them in a
 * destination rectangle. The caller supplies the array of PieceCount pairs, which Layout fills row
 * by row, so a piece is found at row times 3 plus column. The sprite's own border decides the
 * source cuts, and the separate border argument decides the size of the drawn corners.
 */
using Broadside.Desktop.Rendering;
using Raylib_cs;

namespace Broadside.Desktop.Tests.Rendering;

public class NineSliceTests
{
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(500f, 40f)]
    [InlineData(0f, 0f)]
    public void The_pieces_tile_the_destination_with_corners_of_the_border_size(float border, float expectedCorner)
    {
        // The shorter side is 80, so a border of 500 is cut to 40, where opposite corners just
        // meet.
        var destination = new Rectangle(10f, 30f, 200f, 80f);
        var pieces = new (Rectangle Source, Rectangle Destination)[NineSlice.PieceCount];

        NineSlice.Layout(132, 132, 64, destination, border, pieces);

        for (var row = 0; row < 3; row++)
        {
            Assert.Equal(destination.Width, Enumerable.Range(0, 3).Sum(c => pieces[row * 3 + c].Destination.Width), 1e-3f);
            Assert.Equal(destination.X, pieces[row * 3].Destination.X, 1e-3f);
        }

        for (var column = 0; column < 3; column++)
        {
            Assert.Equal(destination.Height, Enumerable.Range(0, 3).Sum(r => pieces[r * 3 + column].Destination.Height), 1e-3f);
            Assert.Equal(destination.Y, pieces[column].Destination.Y, 1e-3f);
        }

        Assert.All([pieces[0], pieces[2], pieces[6], pieces[8]], corner =>
        {
            Assert.Equal(expectedCorner, corner.Destination.Width, 1e-3f);
            Assert.Equal(expectedCorner, corner.Destination.Height, 1e-3f);
        });
    }

    [Fact]
    public void Corners_take_the_sprites_border_and_the_middle_the_rest()
    {
        var pieces = new (Rectangle Source, Rectangle Destination)[NineSlice.PieceCount];

        NineSlice.Layout(132, 100, 30, new Rectangle(0f, 0f, 300f, 300f), 50f, pieces);

        Assert.Equal(new Rectangle(0f, 0f, 30f, 30f), pieces[0].Source);
        // The middle is what two borders of 30 leave: 132 - 60 = 72 wide and 100 - 60 = 40 high.
        // The drawn border of 50 plays no part in it.
        Assert.Equal(new Rectangle(30f, 30f, 72f, 40f), pieces[4].Source);
        Assert.Equal(new Rectangle(102f, 70f, 30f, 30f), pieces[8].Source);
    }
}
