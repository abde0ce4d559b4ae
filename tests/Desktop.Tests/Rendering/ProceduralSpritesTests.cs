/*
 * Checks the sprites that ProceduralSprites paints in code: their pixel layout, their colour and
 * coverage, and the ready-made set with mipmaps. Pixels are four bytes each, row by row, with
 * alpha last, and the helpers at the end read the alpha on that basis. The tests share one painted
 * set, looked up by name, and the last test uses it as the reference for CreateAllWithMipmaps.
 */
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class ProceduralSpritesTests
{
    /// <summary>
    /// ToDictionary throws on a repeated name, so the test for unique names reads CreateAll itself
    /// instead of this. The tests only read the shared pixels; writing to them would upset the
    /// others.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, SpritePixels> Sprites =
        ProceduralSprites.CreateAll().ToDictionary(sprite => sprite.Name);

    public static TheoryData<string> SpriteNames() => [.. ProceduralSprites.CreateAll().Select(sprite => sprite.Name)];

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_sprite_is_painted_with_something_visible_and_something_clear(string name)
    {
        var sprite = Sprites[name];
        var alphas = Alphas(sprite).ToList();

        Assert.Equal(sprite.Width * sprite.Height * 4, sprite.Rgba.Length);
        // Together with the next check this rules out a sprite left blank and one filled to its
        // edges.
        Assert.Contains(alphas, alpha => alpha == 255);
        Assert.Contains(alphas, alpha => alpha == 0);
    }

    [Theory]
    [InlineData(ProceduralSprites.Panel)]
    [InlineData(ProceduralSprites.Circle)]
    [InlineData(ProceduralSprites.Gear)]
    [InlineData(ProceduralSprites.Speaker)]
    [InlineData(ProceduralSprites.Vibration)]
    [InlineData(ProceduralSprites.Lock)]
    [InlineData(ProceduralSprites.Close)]
    [InlineData(ProceduralSprites.Check)]
    [InlineData(ProceduralSprites.Star)]
    public void Tintable_sprites_are_pure_white(string name)
    {
        var rgba = Sprites[name].Rgba;

        // Clear pixels are checked too, since smooth scaling mixes their colour into the visible
        // edge. White is needed because a tint multiplies the pixel, and only white gives back the
        // tint unchanged.
        for (var i = 0; i < rgba.Length; i += 4)
        {
            Assert.True(rgba[i] == 255 && rgba[i + 1] == 255 && rgba[i + 2] == 255, $"pixel {i / 4} is not white");
        }
    }

    [Fact]
    public void Sprite_names_are_unique()
    {
        var names = ProceduralSprites.CreateAll().Select(sprite => sprite.Name).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void The_panel_slices_where_its_rounded_corners_end()
    {
        var panel = Sprites[ProceduralSprites.Panel];

        Assert.Equal(ProceduralSprites.PanelCorner, panel.SliceBorder);
        // Strictly larger, so that at least one pixel is left between the corners to be stretched.
        Assert.True(panel.Width > 2 * panel.SliceBorder && panel.Height > 2 * panel.SliceBorder);
        // Its top edge is straight between the corners and fully covered.
        Assert.Equal(255, AlphaAt(panel, panel.SliceBorder, 0));
        Assert.Equal(0, AlphaAt(panel, 0, 0));
    }

    [Fact]
    public void The_circle_touches_the_middle_of_each_edge_and_leaves_the_corners_clear()
    {
        var circle = Sprites[ProceduralSprites.Circle];

        // The rim passes through the middle of the outermost pixels, which are about half covered.
        Assert.InRange(AlphaAt(circle, circle.Width / 2, 0), 100, 160);
        Assert.InRange(AlphaAt(circle, 0, circle.Height / 2), 100, 160);
        Assert.Equal(0, AlphaAt(circle, 0, 0));
        Assert.Equal(0, AlphaAt(circle, circle.Width - 1, circle.Height - 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sprites_made_ahead_or_now_come_with_the_pictures_and_mipmaps_painting_them_here_gives(bool ahead)
    {
        // Only one case paints ahead, but both have to end with the same sprites.
        if (ahead) ProceduralSprites.PaintAhead();

        var made = ProceduralSprites.CreateAllWithMipmaps();

        // Compares the names in order as well, so the ready-made set has to keep the order of
        // CreateAll.
        Assert.Equal(Sprites.Keys, made.Select(sprite => sprite.Sprite.Name));
        Assert.All(made, sprite =>
        {
            var painted = Sprites[sprite.Sprite.Name];
            // Arrays compare by reference inside a record, so the painted array is put in before
            // comparing the other values; the next line compares the pixels themselves.
            Assert.Equal(painted, sprite.Sprite with { Rgba = painted.Rgba });
            Assert.Equal(painted.Rgba, sprite.Sprite.Rgba);
            Assert.Equal(MipmapChain.Build(painted.Rgba, painted.Width, painted.Height), sprite.Mipmaps);
        });
    }

    private static IEnumerable<byte> Alphas(SpritePixels sprite) =>
        Enumerable.Range(0, sprite.Width * sprite.Height).Select(i => sprite.Rgba[i * 4 + 3]);

    /// <summary>
    /// In a sprite 10 wide, the pixel at x 2, y 1 is number 12, and its alpha is byte 12 * 4 + 3 =
    /// 51.
    /// </summary>
    private static byte AlphaAt(SpritePixels sprite, int x, int y) => sprite.Rgba[(y * sprite.Width + x) * 4 + 3];
}
