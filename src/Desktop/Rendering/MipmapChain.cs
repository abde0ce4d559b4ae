using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Builds the mipmaps of an 8-bit RGBA picture on the CPU, so a texture goes to the GPU with all its levels in one
/// upload instead of asking the driver to make them. Each level halves the one above (rounding down, at least one
/// pixel) and samples it bilinearly at its own pixel centres, as a GPU's linear blit does: a weight in 256ths, each
/// blend rounded, across first, then down, clamped at the edges. That is what Mesa's software driver computes for
/// <c>glGenerateMipmap</c>, to the bit, so the textures look as they did when the driver made their mipmaps.
/// </summary>
internal static unsafe class MipmapChain
{
    private const int Channels = 4;

    /// <summary>How many levels a full chain of a <paramref name="width"/> by <paramref name="height"/> picture has, itself included.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>The picture followed by each smaller level down to one pixel, level after level, as Raylib uploads them.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * Channels, nameof(rgba));
        var levels = LevelCount(width, height);
        var total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(w / 2, 1), h = Math.Max(h / 2, 1)) total += w * h * Channels;

        var chain = new byte[total];
        rgba.CopyTo(chain);
        var source = 0;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            var target = source + w * h * Channels;
            int smallerWidth = Math.Max(w / 2, 1), smallerHeight = Math.Max(h / 2, 1);
            Halve(chain.AsSpan(source, w * h * Channels), w, h, chain.AsSpan(target, smallerWidth * smallerHeight * Channels), smallerWidth, smallerHeight);
            source = target;
            w = smallerWidth;
            h = smallerHeight;
        }

        return chain;
    }

    /// <summary>
    /// Uploads a chain <see cref="Build"/> made of a <paramref name="width"/> by <paramref name="height"/> picture as
    /// one texture, filtered trilinearly so it stays smooth at any size; needs an open window.
    /// </summary>
    public static Texture2D Upload(byte[] chain, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = LevelCount(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int targetWidth, int targetHeight)
    {
        Span<Tap> columns = targetWidth <= 4096 ? stackalloc Tap[targetWidth] : new Tap[targetWidth];
        for (var x = 0; x < targetWidth; x++) columns[x] = Tap.At(x, width, targetWidth);

        for (var y = 0; y < targetHeight; y++)
        {
            var row = Tap.At(y, height, targetHeight);
            var upper = source.Slice(row.First * width * Channels, width * Channels);
            var lower = source.Slice(row.Second * width * Channels, width * Channels);
            var output = target.Slice(y * targetWidth * Channels, targetWidth * Channels);
            for (var x = 0; x < targetWidth; x++)
            {
                var column = columns[x];
                int left = column.First * Channels, right = column.Second * Channels, at = x * Channels;
                for (var c = 0; c < Channels; c++)
                {
                    var top = Blend(upper[left + c], upper[right + c], column.Weight);
                    var bottom = Blend(lower[left + c], lower[right + c], column.Weight);
                    output[at + c] = (byte)Blend(top, bottom, row.Weight);
                }
            }
        }
    }

    // a + (b - a) * weight / 256, rounded.
    private static int Blend(int a, int b, int weight) => a + ((weight * (b - a) + 128) >> 8);

    // The two source pixels a target pixel blends, along one axis, and the second one's weight in 256ths.
    private readonly record struct Tap(int First, int Second, int Weight)
    {
        public static Tap At(int target, int sourceSize, int targetSize)
        {
            var position = (target + 0.5f) * sourceSize / targetSize - 0.5f;
            var first = (int)MathF.Floor(position);
            var weight = (int)MathF.Round((position - first) * 256f);
            if (weight == 256)
            {
                first++;
                weight = 0;
            }

            return new Tap(Math.Clamp(first, 0, sourceSize - 1), Math.Clamp(first + 1, 0, sourceSize - 1), weight);
        }
    }
}
