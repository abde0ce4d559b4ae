using System.Numerics;

namespace Broadside.Platform.Mathematics;

/// <summary>
/// The engine's shared random source. The stream is xoshiro128** (Blackman and Vigna), whose 128-bit state
/// is filled from two outputs of splitmix64 started at the seed; both are defined by a few integer operations,
/// so a seed yields the same stream on every run, machine and runtime version. Integer ranges exclude their
/// upper bound; float ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    // 24 bits is the precision of a float's significand: every k / (2^24 - 1) is distinct and 0 and 1 are exact.
    private const int UnitBits = 24;
    private const float UnitDivisor = (1 << UnitBits) - 1;

    // Points closer to the centre than this cannot be normalised reliably and are drawn again.
    private const float MinDirectionLengthSquared = 1e-6f;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>Creates a source whose stream is fixed by <paramref name="seed"/>.</summary>
    /// <param name="seed">The seed; equal seeds give equal streams.</param>
    public RandomSource(int seed)
    {
        Reseed(seed);
    }

    private RandomSource(int seed, bool isSeeded)
    {
        Reseed(seed);
        IsSeeded = isSeeded;
    }

    /// <summary>The seed the current stream started from. For an unseeded source it is the seed drawn from the operating system, so the run can be replayed.</summary>
    public int Seed { get; private set; }

    /// <summary>Whether the stream was seeded explicitly (by the constructor or <see cref="Reseed"/>) rather than by <see cref="CreateUnseeded"/>.</summary>
    public bool IsSeeded { get; private set; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => ToUnit(NextUInt());

    /// <summary>Creates a source seeded from the operating system's random bytes.</summary>
    /// <returns>A new source with <see cref="IsSeeded"/> false.</returns>
    /// <remarks>The runtime's shared generator, itself seeded from the operating system, draws the seed: a game's seed
    /// needs no cryptographic strength, and the cryptographic generator loads and starts OpenSSL, a few milliseconds of
    /// every unseeded launch.</remarks>
    public static RandomSource CreateUnseeded()
    {
        return new RandomSource(Random.Shared.Next(int.MinValue, int.MaxValue), isSeeded: false);
    }

    /// <summary>Restarts the stream from <paramref name="seed"/> and marks the source as seeded.</summary>
    /// <param name="seed">The new seed.</param>
    public void Reseed(int seed)
    {
        Seed = seed;
        IsSeeded = true;
        var state = unchecked((ulong)seed);
        var a = SplitMix64(ref state);
        var b = SplitMix64(ref state);
        SetState((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
    }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    /// <param name="minInclusive">The smallest value that can be returned.</param>
    /// <param name="maxExclusive">One past the largest value that can be returned.</param>
    /// <returns>A uniformly distributed integer in the range.</returns>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // Lemire's multiply-and-reject: unbiased, and usually a single draw.
        var span = unchecked((uint)(maxExclusive - minInclusive));
        var product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            var threshold = unchecked(0u - span) % span;
            while ((uint)product < threshold)
            {
                product = (ulong)NextUInt() * span;
            }
        }

        return unchecked(minInclusive + (int)(uint)(product >> 32));
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both ends included.</summary>
    /// <param name="min">One end of the range.</param>
    /// <param name="max">The other end of the range.</param>
    /// <returns>A uniformly distributed float in the range.</returns>
    public float Range(float min, float max) => Lerp(min, max, Value);

    /// <summary>A point drawn uniformly from the unit disc (its edge included).</summary>
    /// <returns>A point whose length is at most 1.</returns>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var x = Range(-1f, 1f);
            var y = Range(-1f, 1f);
            if ((x * x) + (y * y) <= 1f)
            {
                return new Vector2(x, y);
            }
        }
    }

    /// <summary>A point drawn uniformly from the unit ball (its surface included).</summary>
    /// <returns>A point whose length is at most 1.</returns>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var (x, y, z, lengthSquared) = NextInCube();
            if (lengthSquared <= 1f)
            {
                return new Vector3(x, y, z);
            }
        }
    }

    /// <summary>A direction drawn uniformly from the unit sphere.</summary>
    /// <returns>A vector of length 1.</returns>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var (x, y, z, lengthSquared) = NextInCube();
            if (lengthSquared is <= 1f and >= MinDirectionLengthSquared)
            {
                // Divided out by hand rather than with Vector3.Normalize, so no vectorised
                // instruction can change the result between machines.
                var length = MathF.Sqrt(lengthSquared);
                return new Vector3(x / length, y / length, z / length);
            }
        }
    }

    /// <summary>Draws a seed for another generator from this stream, so a seeded run replays exactly.</summary>
    /// <returns>Any int.</returns>
    public int NextSeed() => unchecked((int)NextUInt());

    /// <summary>The next raw 32 bits of the xoshiro128** stream.</summary>
    internal uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>Sets the raw generator state; it must not be all zero.</summary>
    internal void SetState(uint s0, uint s1, uint s2, uint s3)
    {
        _s0 = s0;
        _s1 = s1;
        _s2 = s2;
        _s3 = s3;
    }

    /// <summary>One step of splitmix64: advances <paramref name="state"/> and returns its next output.</summary>
    internal static ulong SplitMix64(ref ulong state)
    {
        unchecked
        {
            state += 0x9E3779B97F4A7C15;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
            return z ^ (z >> 31);
        }
    }

    /// <summary>Maps 32 random bits to [0, 1]: all zero bits give exactly 0, all one bits exactly 1.</summary>
    internal static float ToUnit(uint bits) => (bits >> (32 - UnitBits)) / UnitDivisor;

    /// <summary>Interpolates so that <paramref name="t"/> 0 and 1 give exactly <paramref name="min"/> and <paramref name="max"/>, and rounding never leaves the range.</summary>
    internal static float Lerp(float min, float max, float t)
    {
        var value = (min * (1f - t)) + (max * t);
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    private (float X, float Y, float Z, float LengthSquared) NextInCube()
    {
        var x = Range(-1f, 1f);
        var y = Range(-1f, 1f);
        var z = Range(-1f, 1f);
        return (x, y, z, (x * x) + (y * y) + (z * z));
    }
}
