/*
 * Covers random picks, filtered picks, random removal and shuffling on lists. The list methods
 * take no random source as an argument; they draw from the engine's shared one, which is seeded
 * with 11 for each test. That lets a second source with the same seed predict a draw, and lets a
 * reseed replay a whole run. Anything that drew from the engine's source during setup would shift
 * these predictions.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform.Mathematics;
using Tessel.Utilities.Extensions;

namespace Broadside.Game.Tests.Foundation;

public sealed class ShuffleListExtensionsTests : IDisposable
{
    private const string EmptyPick = "Cannot get a random element from an empty list";
    private const string EmptyCollect = "Cannot collect from an empty list";
    private const string EmptyRemove = "Cannot remove a random element from an empty list";

    private readonly GameTestEngine test = new(seed: 11);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Each row holds a delegate, so the failing call happens inside the assertion and not while
    /// the data is built. Rows four and five start with elements, but the exclusions remove them
    /// all, which must fail with the same message as an empty list.
    /// </summary>
    public static TheoryData<string, Action> EmptyListFailures => new()
    {
        { EmptyPick, () => new List<int>().RandomElement() },
        { EmptyPick, () => new List<int>().RandomElement(new List<int> { 5 }) },
        { EmptyPick, () => new List<int>().RandomElement([5]) },
        { EmptyPick, () => new List<int> { 5 }.RandomElement(new List<int> { 5 }) },
        { EmptyPick, () => new List<int> { 5, 5 }.RandomElement([5]) },
        { EmptyCollect, () => new List<int>().CollectAllowedElements([]) },
        { EmptyRemove, () => new List<int>().RemoveRandomElement() },
    };

    [Theory]
    [MemberData(nameof(EmptyListFailures))]
    public void Picks_from_nothing_fail_with_the_fixed_message(string message, Action pick)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(pick);

        // Message is compared whole. .NET appends the parameter name to it when one is given, so
        // the exception has to be built without one.
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 2, 3 }, new[] { 2 }, new[] { 1, 3 })]
    [InlineData(new[] { 1, 2, 2, 3 }, new int[0], new[] { 1, 2, 2, 3 })]
    [InlineData(new[] { 3, 1, 3 }, new[] { 1, 9 }, new[] { 3, 3 })]
    [InlineData(new[] { 4 }, new[] { 4 }, new int[0])]
    public void Collecting_keeps_the_allowed_elements_in_order_with_duplicates(int[] list, int[] excluded, int[] expected)
    {
        Assert.Equal(expected, list.ToList().CollectAllowedElements(excluded.ToList()));
    }

    [Fact]
    public void A_pick_with_exclusions_never_returns_an_excluded_element()
    {
        var levels = Enumerable.Range(31, 9).ToList();

        // The nine levels run from 31 to 39, and two exclusions leave seven. With 200 draws all
        // seven are expected to turn up, and the fixed seed makes the outcome the same on each
        // run.
        var picks = Enumerable.Range(0, 200).Select(_ => levels.RandomElement([33, 35])).ToHashSet();

        Assert.DoesNotContain(33, picks);
        Assert.DoesNotContain(35, picks);
        Assert.All(picks, p => Assert.Contains(p, levels));
        Assert.Equal(7, picks.Count);
    }

    [Fact]
    public void A_pick_with_one_allowed_element_returns_it()
    {
        Assert.Equal(2, new List<int> { 1, 2, 3 }.RandomElement(new List<int> { 1, 3 }));
    }

    [Fact]
    public void Removing_a_random_element_uses_the_shared_source_and_shifts_the_rest()
    {
        var list = new List<string> { "a", "b", "c", "d" };
        // A fresh source with the engine's seed foretells the index, provided the removal makes
        // the same range call as its first draw.
        var expectedIndex = new RandomSource(11).Range(0, 4);

        var removed = list.RemoveRandomElement();

        Assert.Equal(new[] { "a", "b", "c", "d" }[expectedIndex], removed);
        Assert.Equal(new[] { "a", "b", "c", "d" }.Where((_, i) => i != expectedIndex), list);
    }

    [Fact]
    public void Shuffling_keeps_the_elements()
    {
        var list = Enumerable.Range(0, 50).ToList();

        list.Shuffle();

        // Sorting the result and comparing it with 0 to 49 shows that nothing was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // A shuffle may in principle return the starting order; the fixed seed keeps this check
        // from failing by chance.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    public void Shuffling_zero_or_one_element_changes_nothing_and_draws_nothing(int[] items)
    {
        var list = items.ToList();
        var untouched = new RandomSource(11);

        list.Shuffle();

        Assert.Equal(items, list);
        // Both sources yield the same next seed only while they have made the same draws, so even
        // one needless draw by Shuffle would show here.
        Assert.Equal(untouched.NextSeed(), test.Engine.Random.NextSeed());
    }

    [Fact]
    public void A_seeded_run_replays_its_picks_and_shuffles()
    {
        var first = Run();
        // Reseeding puts the source back to its starting state; without it the second run would
        // continue the sequence and differ.
        test.Engine.Random.Reseed(11);

        Assert.Equal(first, Run());

        static List<int> Run()
        {
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            list.Add(list.RandomElement());
            // The result holds 22 numbers: twenty shuffled, one free pick and one pick that skips
            // 0, 1 and 2.
            list.Add(list.RandomElement([0, 1, 2]));
            return list;
        }
    }
}
