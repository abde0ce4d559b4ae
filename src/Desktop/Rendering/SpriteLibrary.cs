using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The interface's sprites by name, as textures with mipmaps and trilinear filtering so they stay smooth
/// at any size. Owns the textures.
/// </summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> _sprites = new(StringComparer.Ordinal);

    /// <summary>A library holding every procedural sprite; needs an open window.</summary>
    public static SpriteLibrary CreateWithProceduralSprites()
    {
        var library = new SpriteLibrary();
        foreach (var (sprite, mipmaps) in ProceduralSprites.CreateAllWithMipmaps())
        {
            library.Add(sprite, mipmaps);
        }

        return library;
    }

    /// <summary>Uploads a picture with <paramref name="mipmaps"/>, its chain as <see cref="MipmapChain.Build"/> makes
    /// it, under its name, replacing any sprite of that name.</summary>
    public void Add(SpritePixels pixels, byte[] mipmaps)
    {
        var texture = MipmapChain.Upload(mipmaps, pixels.Width, pixels.Height);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (_sprites.Remove(pixels.Name, out var replaced))
        {
            Raylib.UnloadTexture(replaced.Texture);
        }

        _sprites.Add(pixels.Name, new SpriteTexture(texture, pixels.SliceBorder));
    }

    /// <summary>The sprite called <paramref name="name"/>, if there is one.</summary>
    public bool TryGet(string name, out SpriteTexture sprite) => _sprites.TryGetValue(name, out sprite);

    /// <summary>Every sprite held, in no particular order.</summary>
    public IEnumerable<SpriteTexture> All => _sprites.Values;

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
