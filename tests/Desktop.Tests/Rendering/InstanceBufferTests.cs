/*
 * Checks the per-instance data for drawing: Pack puts a colour into a transposed model matrix, and
 * the buffer collects the results in order.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;

namespace Broadside.Desktop.Tests.Rendering;

public class InstanceBufferTests
{
    [Fact]
    public void The_colour_rides_in_the_bottom_row_rounded_to_eight_bits_and_the_rest_stays()
    {
        // Transposing moves the translation to the last column and leaves the bottom row as 0, 0,
        // 0, 1, which is free to carry the colour.
        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f));

        var packed = InstanceBuffer.Pack(model, new Vector4(0.5f, 1.5f, -1f, 0.25f));

        // 0.5 * 255 = 127.5 rounds to 128 and 0.25 gives 64; 1.5 and -1 are clamped.
        Assert.Equal((128f / 255f, 1f, 0f, 64f / 255f), (packed.M41, packed.M42, packed.M43, packed.M44));
        Assert.Equal(model with { M41 = 0f, M42 = 0f, M43 = 0f, M44 = 0f }, packed with { M41 = 0f, M42 = 0f, M43 = 0f, M44 = 0f });
    }

    [Fact]
    public void Growing_keeps_the_instances_in_order_and_clearing_empties_it()
    {
        var buffer = new InstanceBuffer();
        // Each instance carries its number as its x translation, read back from M14.
        for (var i = 0; i < 100; i++) buffer.Add(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(i, 0f, 0f)), Vector4.One);

        Assert.Equal(Enumerable.Range(0, 100).Select(i => (float)i), buffer.Items.ToArray().Select(m => m.M14));

        buffer.Clear();
        Assert.Equal(0, buffer.Items.Length);
    }
}
