/*
 * Decodes a screenshot file into a flat byte array that the indexer reads as colours. Load checks
 * the signature, walks the chunks for the header and the compressed data, inflates the joined data
 * and passes it to Unfilter, which rebuilds the rows from top to bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// A PNG decoded to RGB, enough for screenshots: 8-bit truecolour with or without alpha, not interlaced. Rows count
/// from the top, as in the file.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at column <paramref name="x"/> of row <paramref name="row"/> (from the top).</summary>
    public Rgb this[int x, int row]
    {
        get
        {
            // Pixels lie row after row without padding: at width 540 with 3 channels, column 2 of
            // row 1 starts at byte 1626.
            var at = ((row * Width) + x) * channels;
            return new Rgb(pixels[at], pixels[at + 1], pixels[at + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG.");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, hence the step of
        // 12 plus the length. The loop ends when fewer than 8 bytes remain.
        for (var at = Signature.Length; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var (bitDepth, colourType, interlace) = (data[8], data[9], data[12]);
                    if (bitDepth != 8 || colourType is not (2 or 6) || interlace != 0)
                        throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA, not interlaced, is read (depth {bitDepth}, type {colourType}).");
                    channels = colourType == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // Several IDAT chunks may carry one zlib stream, so they are joined before
                    // inflating.
                    compressed.Write(data);
                    break;
            }
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    // Undoes the per-row filters: each row starts with its filter type, then the bytes relative to their neighbours.
    private static byte[] Unfilter(byte[] filtered, int width, int height, int channels)
    {
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var row = 0; row < height; row++)
        {
            // A filtered row is one byte longer than its stride: at width 540 in RGB, row 1 has
            // its filter byte at 1621.
            var filter = filtered[row * (stride + 1)];
            var source = filtered.AsSpan((row * (stride + 1)) + 1, stride);
            var line = result.AsSpan(row * stride, stride);
            var above = row > 0 ? result.AsSpan((row - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are the same channel one pixel back, and count as zero beyond the
                // left edge or above row 0. They are read from bytes already rebuilt, so rows and
                // bytes must go in ascending order.
                int left = i >= channels ? line[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter} on row {row}."),
                };
                // The cast keeps the low 8 bits, as PNG filters work modulo 256: 250 + 10 gives 4.
                line[i] = (byte)(source[i] + predicted);
            }
        }
        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 100, 110 and 90 the
    /// estimate is 120, the distances are 20, 10 and 30, and the result is 110.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
