using Broadside.Platform;

namespace Tessel.Utilities.Extensions;

/// <summary>Random picks from lists, with or without exclusions, and shuffling in place.</summary>
public static class ShuffleListExtensions
{
    private const string EmptyPickMessage = "Cannot get a random element from an empty list";
    private const string EmptyCollectMessage = "Cannot collect from an empty list";
    private const string EmptyRemoveMessage = "Cannot remove a random element from an empty list";

    /// <summary>Shuffles <paramref name="list"/> in place (Fisher–Yates, one generator for the whole shuffle).</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        if (n <= 1) return;
        var random = GeneralRandom.Create();
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Removes the element at an index drawn from the engine's shared random source and returns it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static T RemoveRandomElement<T>(this IList<T> list)
    {
        if (list.Count == 0) throw Empty(EmptyRemoveMessage);
        var index = Engine.Current.Random.Range(0, list.Count);
        var element = list[index];
        list.RemoveAt(index);
        return element;
    }

    /// <summary>The elements of <paramref name="list"/> that <paramref name="excludedElements"/> does not contain,
    /// in their order, duplicates kept.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static List<T> CollectAllowedElements<T>(this IList<T> list, IList<T> excludedElements)
    {
        if (list.Count == 0) throw Empty(EmptyCollectMessage);
        var allowed = new List<T>(list.Count);
        foreach (var element in list)
        {
            if (!excludedElements.Contains(element)) allowed.Add(element);
        }
        return allowed;
    }

    /// <summary>An element at a random index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static T RandomElement<T>(this IList<T> list)
    {
        if (list.Count == 0) throw Empty(EmptyPickMessage);
        return list[GeneralRandom.Create().Next(list.Count)];
    }

    /// <summary>A random element among those that <paramref name="excludedElements"/> does not contain.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty, or every element is excluded.</exception>
    public static T RandomElement<T>(this IList<T> list, IList<T> excludedElements)
    {
        if (list.Count == 0) throw Empty(EmptyPickMessage);
        return list.CollectAllowedElements(excludedElements).RandomElement();
    }

    /// <summary>A random element among those that <paramref name="excludeElements"/> does not contain.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty, or every element is excluded.</exception>
    public static T RandomElement<T>(this IList<T> list, T[] excludeElements) => list.RandomElement((IList<T>)excludeElements);

    // No parameter name, so the message is exactly the fixed text.
    private static ArgumentOutOfRangeException Empty(string message) => new(paramName: null, message);
}
