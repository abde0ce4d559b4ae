namespace Broadside.Desktop.Audio;

/// <summary>White noise in [-1, 1] from a small xorshift generator, so a sound's noise is the same at every start.</summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next noise sample.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
