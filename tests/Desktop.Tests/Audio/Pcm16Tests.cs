/*
 * Checks the scaling, rounding and clamping of Pcm16.FromSamples, one sample per case.
 */
using Broadside.Desktop.Audio;

namespace Broadside.Desktop.Tests.Audio;

public class Pcm16Tests
{
    /// <summary>
    /// The scale is 32767 both ways, so -1 gives -32767, not -32768; 0.5 gives 16383.5, which
    /// rounds to 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_16_bit_values_and_overloads_clamp_instead_of_wrapping(float sample, short expected)
    {
        Assert.Equal([expected], Pcm16.FromSamples([sample]));
    }
}
