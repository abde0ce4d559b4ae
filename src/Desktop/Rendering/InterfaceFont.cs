using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The interface's typeface: an installed TrueType font rasterised once at a large size into a
/// mip-mapped, trilinear-filtered atlas, so text stays crisp when drawn smaller; or Raylib's built-in
/// pixel font when no TrueType font is found.
/// </summary>
/// <remarks>
/// The atlas is rasterised as Raylib's font loading does it (same glyphs, padding and packing), but held as white
/// RGBA rather than grey and alpha, which samples to the same colours, with its mipmaps built on the CPU like the
/// sprites' (<see cref="MipmapChain"/>): the GPU driver draws it with the code it already made for the sprites
/// instead of making new code for one more texture format. Rasterising needs no window, so it runs ahead while the
/// window opens.
/// </remarks>
internal sealed unsafe class InterfaceFont : IDisposable
{
    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public const int AtlasSize = 96;

    // Raylib's padding around each glyph in the atlas of a TrueType font; drawing reads it from the font.
    private const int GlyphPadding = 4;

    /// <summary>The characters the atlas holds: printable ASCII, Latin-1 and a few signs the interface may show.</summary>
    public static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713,
    ];

    private static (string Path, Task<Atlas?> Atlas)? rasterisedAhead;

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacing;

    private InterfaceFont(Font font, bool ownsFont, float spacing)
    {
        _font = font;
        _ownsFont = ownsFont;
        _spacing = spacing;
    }

    /// <summary>
    /// Starts rasterising <paramref name="path"/> on the thread pool for the next <see cref="Load"/> of the same path
    /// to take; needs no window. Call it from the thread that opens the window.
    /// </summary>
    public static void RasteriseAhead(string? path)
    {
        if (path is not null && rasterisedAhead is null) rasterisedAhead = (path, Task.Run(() => Rasterise(path)));
    }

    /// <summary>Loads <paramref name="path"/>, or the built-in font when it is null or cannot be read; needs an open window.</summary>
    public static InterfaceFont Load(string? path)
    {
        var ahead = rasterisedAhead;
        rasterisedAhead = null;
        var atlas = ahead is { } started && started.Path == path ? started.Atlas.GetAwaiter().GetResult() : Rasterise(path);
        if (atlas is not null)
        {
            var font = atlas.Upload();
            if (Raylib.IsFontValid(font)) return new InterfaceFont(font, true, 0f);

            Raylib.UnloadFont(font);
        }

        // The built-in font is a small bitmap font; Raylib spaces it by a tenth of the size.
        return new InterfaceFont(Raylib.GetFontDefault(), false, 0.1f);
    }

    /// <summary>The atlas the glyphs are drawn from.</summary>
    public Texture2D Texture => _font.Texture;

    /// <summary>Width and height of one line of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize) =>
        Raylib.MeasureTextEx(_font, text, pixelSize, _spacing * pixelSize);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/> (window pixels).</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, Color color) =>
        Raylib.DrawTextEx(_font, text, topLeft, pixelSize, _spacing * pixelSize, color);

    /// <inheritdoc />
    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    // The glyphs and their atlas, as Raylib lays them out, the atlas white RGBA; null when the file cannot be read.
    private static Atlas? Rasterise(string? path)
    {
        if (path is null || !File.Exists(path)) return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* rectangles = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &rectangles, Codepoints.Length, AtlasSize, GlyphPadding, 0);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var chain = MipmapChain.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            var atlas = new Atlas(glyphs, rectangles, chain, image.Width, image.Height);
            Raylib.UnloadImage(image);
            return atlas;
        }
    }

    // A rasterised font, its glyphs in native memory, until it is uploaded and becomes a font that owns them.
    private sealed class Atlas(GlyphInfo* glyphs, Rectangle* rectangles, byte[] mipmapChain, int width, int height)
    {
        public Font Upload() => new()
        {
            BaseSize = AtlasSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = MipmapChain.Upload(mipmapChain, width, height),
            Recs = rectangles,
            Glyphs = glyphs,
        };
    }
}
