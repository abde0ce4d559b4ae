using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The interface's typeface: an installed TrueType font rasterised once at a large size into a
/// mip-mapped, trilinear-filtered atlas, so text stays crisp when drawn smaller; or Raylib's built-in
/// pixel font when no TrueType font is found.
/// </summary>
internal sealed class InterfaceFont : IDisposable
{
    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public const int AtlasSize = 96;

    /// <summary>The characters the atlas holds: printable ASCII, Latin-1 and a few signs the interface may show.</summary>
    public static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713,
    ];

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacing;

    private InterfaceFont(Font font, bool ownsFont, float spacing)
    {
        _font = font;
        _ownsFont = ownsFont;
        _spacing = spacing;
    }

    /// <summary>Loads <paramref name="path"/>, or the built-in font when it is null or cannot be read; needs an open window.</summary>
    public static InterfaceFont Load(string? path)
    {
        if (path is not null && File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new InterfaceFont(font, true, 0f);
            }
        }

        // The built-in font is a small bitmap font; Raylib spaces it by a tenth of the size.
        return new InterfaceFont(Raylib.GetFontDefault(), false, 0.1f);
    }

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
}
