using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The interface's sprites by name, as textures with mipmaps and trilinear filtering so they stay smooth
/// at any size. Owns the textures.
/// </summary>
internal sealed unsafe class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _sprites = new(StringComparer.Ordinal);

    /// <summary>A library holding every procedural sprite; needs an open window.</summary>
    public static SpriteLibrary CreateWithProceduralSprites()
    {
        var library = new SpriteLibrary();
        foreach (var sprite in ProceduralSprites.CreateAll())
        {
            library.Add(sprite);
        }

        return library;
    }

    /// <summary>Uploads a picture under its name, replacing any sprite of that name.</summary>
    public void Add(SpritePixels pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (_sprites.Remove(pixels.Name, out var replaced))
        {
            Raylib.UnloadTexture(replaced.Texture);
        }

        _sprites.Add(pixels.Name, new SpriteTexture(texture, pixels.SliceBorder));
    }

    /// <summary>The sprite called <paramref name="name"/>, if there is one.</summary>
    public bool TryGet(string name, out SpriteTexture sprite) => _sprites.TryGetValue(name, out sprite);

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var sprite in _sprites.Values)
        {
            Raylib.UnloadTexture(sprite.Texture);
        }

        _sprites.Clear();
    }
}
