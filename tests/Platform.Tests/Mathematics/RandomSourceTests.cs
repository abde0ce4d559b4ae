/*
 * Checks the random source at three levels: raw generator output against fixed vectors, seeding
 * and replay, and the ranges and distributions built on top. Seeds are fixed except in the
 * unseeded test, so a statistical check gives the same result on each run. Draw samples several
 * kinds of value from a source to compare whole streams, and AssertFraction tests what share of
 * many points falls in a region. Draws consume state, so their order matters.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Tests.Mathematics;

public sealed class RandomSourceTests
{
    private const int Draws = 40_000;

    [Fact]
    public void SplitMixMatchesItsPublishedOutputFromZero()
    {
        ulong state = 0;

        // Each call advances state through the ref, and the elements are evaluated left to right,
        // giving three consecutive outputs.
        ulong[] outputs = [RandomSource.SplitMix64(ref state), RandomSource.SplitMix64(ref state), RandomSource.SplitMix64(ref state)];

        Assert.Equal([0xE220A8397B1DCDAF, 0x6E789E6AA1B965F4, 0x06C45D188009454F], outputs);
    }

    [Fact]
    public void XoshiroMatchesItsPublishedOutputFromOneTwoThreeFour()
    {
        var random = new RandomSource(0);
        // Replaces the state that the seed produced, so the seed 0 above has no effect on the
        // outputs.
        random.SetState(1, 2, 3, 4);

        var outputs = Enumerable.Range(0, 10).Select(_ => random.NextUInt()).ToArray();

        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u, 1287239034u, 3734860849u, 3729100597u, 4258142804u], outputs);
    }

    [Fact]
    public void ASeedKeepsItsStreamAcrossVersions()
    {
        // Recorded once; if this changes, every seed saved by players and scripts replays differently.
        var random = new RandomSource(42);

        // These numbers depend on the seeding, the generator and the way Range maps its output, so
        // a change to any of them breaks saved seeds.
        var values = Enumerable.Range(0, 8).Select(_ => random.Range(0, 1000)).ToArray();

        Assert.Equal([413, 969, 3, 539, 650, 594, 684, 522], values);
    }

    [Fact]
    public void EqualSeedsGiveEqualStreamsAndReseedRestarts()
    {
        var first = new RandomSource(-7);
        var second = new RandomSource(-7);
        var expected = Draw(first);

        Assert.Equal(expected, Draw(second));
        Assert.NotEqual(expected, Draw(new RandomSource(-6)));

        // The second source has already been drawn from, so equality shows that Reseed returns to
        // the start of the stream.
        second.Reseed(-7);
        Assert.Equal(expected, Draw(second));
        Assert.Equal(-7, second.Seed);
    }

    [Fact]
    public void AnUnseededSourceReportsASeedThatReplaysIt()
    {
        var unseeded = RandomSource.CreateUnseeded();
        // The seed is read before any draw, and a source built from it must give the same stream
        // as the unseeded one.
        var replay = new RandomSource(unseeded.Seed);

        Assert.False(unseeded.IsSeeded);
        Assert.True(replay.IsSeeded);
        Assert.Equal(Draw(replay), Draw(unseeded));

        unseeded.Reseed(3);
        Assert.True(unseeded.IsSeeded);
    }

    /// <summary>
    /// At most six values are possible in 2,000 draws, so both ends must turn up. The rows at the
    /// int limits would expose overflow in the bounds.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(0, 2)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void IntegerRangeHitsTheLowerBoundButNeverTheUpper(int min, int max)
    {
        var random = new RandomSource(11);

        var values = Enumerable.Range(0, 2_000).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.All(values, v => Assert.InRange(v, min, max - 1));
        Assert.Contains(min, values);
        Assert.Contains(max - 1, values);
    }

    /// <summary>
    /// The width here is 2^32 - 1, which does not fit in an int.
    /// </summary>
    [Fact]
    public void TheWidestIntegerRangeStaysBelowItsUpperBound()
    {
        var random = new RandomSource(5);

        for (var i = 0; i < Draws; i++)
        {
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    /// <summary>
    /// Equal or reversed bounds return min without throwing, even where the difference would
    /// overflow an int.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyIntegerRangeGivesItsMinimum(int min, int max)
    {
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    [Fact]
    public void IntegerRangeIsUniform()
    {
        var random = new RandomSource(23);
        var counts = new int[10];

        for (var i = 0; i < Draws; i++)
        {
            counts[random.Range(0, counts.Length)]++;
        }

        // Chi-square with 9 degrees of freedom: 27.9 is the 0.1 % critical value.
        var expected = (double)Draws / counts.Length;
        // Each count should be 4,000; one of 4,100 would add 100² / 4,000 = 2.5 to the sum.
        var chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < 27.9, $"chi-square {chiSquare:F1} for counts {string.Join(", ", counts)}");
    }

    /// <summary>
    /// The lowest eight bits are ignored, so 0xFF still gives 0. All upper 24 bits set gives
    /// exactly 1, and clearing the lowest of those must stay below it.
    /// </summary>
    [Fact]
    public void TheUnitMappingReachesBothEnds()
    {
        Assert.Equal(0f, RandomSource.ToUnit(0));
        Assert.Equal(0f, RandomSource.ToUnit(0xFF));
        Assert.Equal(1f, RandomSource.ToUnit(uint.MaxValue));
        Assert.True(RandomSource.ToUnit(uint.MaxValue - 0x100) < 1f);
    }

    /// <summary>
    /// Computing min + (max - min) at t = 1 can miss max: between -1e6 and 3.3 the difference is
    /// rounded to steps of 0.0625. The exact checks require max itself, also for reversed and equal
    /// bounds.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-1e6f, 3.3f)]
    [InlineData(2f, -5f)]
    [InlineData(4.2f, 4.2f)]
    public void FloatRangeIncludesBothEndsExactlyAndNeverLeavesThem(float min, float max)
    {
        Assert.Equal(min, RandomSource.Lerp(min, max, 0f));
        Assert.Equal(max, RandomSource.Lerp(min, max, 1f));

        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        // The smallest step above 0, the middle, and the largest value below 1.
        foreach (var t in new[] { RandomSource.ToUnit(0x100), 0.5f, RandomSource.ToUnit(uint.MaxValue - 0x100) })
        {
            Assert.InRange(RandomSource.Lerp(min, max, t), low, high);
        }

        var random = new RandomSource(9);
        for (var i = 0; i < 1_000; i++)
        {
            Assert.InRange(random.Range(min, max), low, high);
        }
    }

    [Fact]
    public void ValueIsUniformOverTheUnitInterval()
    {
        var random = new RandomSource(31);
        var counts = new int[10];

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Value;
            Assert.InRange(value, 0f, 1f);
            // Value can be exactly 1, which would index slot 10, so it is counted in the last
            // slot.
            counts[Math.Min((int)(value * counts.Length), counts.Length - 1)]++;
        }

        // Allows 5 % either way: 3,800 to 4,200 of the 4,000 expected.
        Assert.All(counts, c => Assert.InRange(c, Draws / 10 * 0.95, Draws / 10 * 1.05));
    }

    [Fact]
    public void PointsInsideTheUnitCircleFillTheDiscEvenly()
    {
        var random = new RandomSource(17);
        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitCircle()).ToArray();

        Assert.All(points, p => Assert.True(p.LengthSquared() <= 1f, $"{p} is outside the disc"));
        // The inner half radius holds a quarter of the area; each quadrant holds a quarter.
        AssertFraction(0.25, points, p => p.Length() < 0.5f);
        AssertFraction(0.25, points, p => p is { X: > 0, Y: > 0 });
        AssertFraction(0.25, points, p => p is { X: < 0, Y: < 0 });
        // In an even disc the squared radius is uniform, so half the points lie below 0.5.
        AssertFraction(0.5, points, p => p.LengthSquared() < 0.5f);
    }

    [Fact]
    public void PointsInsideTheUnitSphereFillTheBallEvenly()
    {
        var random = new RandomSource(19);
        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitSphere()).ToArray();

        Assert.All(points, p => Assert.True(p.LengthSquared() <= 1f, $"{p} is outside the ball"));
        // The inner half radius holds an eighth of the volume.
        AssertFraction(0.125, points, p => p.Length() < 0.5f);
        AssertFraction(0.5, points, p => p.Z > 0);
    }

    [Fact]
    public void PointsOnTheUnitSphereHaveUnitLengthAndCoverItEvenly()
    {
        var random = new RandomSource(29);
        var points = Enumerable.Range(0, Draws).Select(_ => random.OnUnitSphere()).ToArray();

        Assert.All(points, p => Assert.InRange(p.Length(), 1f - 1e-6f, 1f + 1e-6f));
        // On a uniform sphere each coordinate is uniform over [-1, 1]: equal slices hold equal shares.
        for (var slice = 0; slice < 4; slice++)
        {
            // The slices start at -1, -0.5, 0 and 0.5 and are half-open, so no point counts twice.
            // Testing X as well as Z catches clustering around one axis.
            var low = -1f + (slice * 0.5f);
            AssertFraction(0.25, points, p => p.Z >= low && p.Z < low + 0.5f);
            AssertFraction(0.25, points, p => p.X >= low && p.X < low + 0.5f);
        }
    }

    /// <summary>
    /// Takes one value of each listed kind in a fixed order and leaves the source advanced. A kind
    /// that consumed a different amount of state would shift the values after it.
    /// </summary>
    private static object[] Draw(RandomSource random) =>
    [
        random.Range(0, 100),
        random.Range(-1f, 1f),
        random.Value,
        random.InsideUnitCircle(),
        random.InsideUnitSphere(),
        random.OnUnitSphere(),
        random.NextSeed(),
    ];

    /// <summary>
    /// The margin is absolute: 0.01 of 40,000 points is 400, at least four standard deviations for
    /// the fractions used here.
    /// </summary>
    private static void AssertFraction<T>(double expected, T[] points, Func<T, bool> predicate)
    {
        var fraction = (double)points.Count(predicate) / points.Length;
        Assert.InRange(fraction, expected - 0.01, expected + 0.01);
    }
}
