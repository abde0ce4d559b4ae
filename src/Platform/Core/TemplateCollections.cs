using System.Collections;
using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Reflection;

namespace Broadside.Platform;

/// <summary>
/// The library collections a template's designer data may hold. <see cref="List{T}"/>,
/// <see cref="Dictionary{TKey,TValue}"/>, <see cref="HashSet{T}"/>, <see cref="Queue{T}"/> and <see cref="Stack{T}"/>
/// are copied with their comparers and order, each element (and key) through the template copier, so references
/// into the tree point at the copies. Read-only and immutable library collections are shared. Any other library
/// collection, and any type deriving from one, is refused: copied field by field it would lose its items, and shared
/// it would tie every copy to the template.
/// </summary>
internal static class TemplateCollections
{
    private delegate object Copier(object source, Dictionary<object, object> map);

    private static readonly ConcurrentDictionary<Type, Copier?> Copiers = new();

    /// <summary>Whether values of <paramref name="type"/> are copied here.</summary>
    public static bool IsCopied(Type type) => Copiers.GetOrAdd(type, CopierFor) is not null;

    /// <summary>Copies <paramref name="value"/> if it is a collection copied here, registering the copy in <paramref name="map"/> first.</summary>
    public static bool TryCopy(object value, Dictionary<object, object> map, out object copy)
    {
        if (Copiers.GetOrAdd(value.GetType(), CopierFor) is not { } copier)
        {
            copy = value;
            return false;
        }
        copy = copier(value, map);
        return true;
    }

    /// <summary>
    /// Whether a template must not hold a value of the concrete type <paramref name="type"/>: an array of more than one
    /// dimension, a library collection neither copied here nor read-only, or a type deriving from a library collection.
    /// </summary>
    public static bool IsRefused(Type type)
    {
        if (type.IsArray) return !type.IsSZArray;
        if (type == typeof(string) || IsCopied(type)) return false;
        var library = type;
        while (library is not null && !IsLibraryType(library)) library = library.BaseType;
        if (library is null || !typeof(IEnumerable).IsAssignableFrom(library)) return false;
        return library != type || !IsReadOnly(library);
    }

    /// <summary>Types of the .NET library (namespace System and below).</summary>
    public static bool IsLibraryType(Type type) =>
        type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));

    /// <summary>Why the field at <paramref name="path"/> (type and fields, dot-separated) cannot hold a <paramref name="type"/>, and what to use instead.</summary>
    public static string Refusal(string path, Type type) =>
        $"{path} holds a {Describe(type)}, which a template cannot copy; use an array, List, Dictionary, HashSet, " +
        "Queue or Stack, or keep the field out of the designer data with [NotSerialized]";

    /// <summary>The type as C# spells it, such as <c>SortedDictionary&lt;String, Int32&gt;</c>.</summary>
    private static string Describe(Type type)
    {
        if (type.IsArray) return $"{Describe(type.GetElementType()!)}[{new string(',', type.GetArrayRank() - 1)}]";
        if (!type.IsGenericType) return type.Name;
        var tick = type.Name.IndexOf('`', StringComparison.Ordinal);
        var name = tick < 0 ? type.Name : type.Name[..tick];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>";
    }

    private static bool IsReadOnly(Type type)
    {
        if (type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen") return true;
        if (!type.IsGenericType) return false;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(ReadOnlyCollection<>) || definition == typeof(ReadOnlyDictionary<,>)
            || definition == typeof(ReadOnlyObservableCollection<>);
    }

    private static Copier? CopierFor(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        var helper = definition == typeof(List<>) ? nameof(CopyList)
            : definition == typeof(Dictionary<,>) ? nameof(CopyDictionary)
            : definition == typeof(HashSet<>) ? nameof(CopySet)
            : definition == typeof(Queue<>) ? nameof(CopyQueue)
            : definition == typeof(Stack<>) ? nameof(CopyStack)
            : null;
        return helper is null
            ? null
            : typeof(TemplateCollections).GetMethod(helper, BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type.GetGenericArguments())
                .CreateDelegate<Copier>();
    }

    private static object CopyList<T>(object source, Dictionary<object, object> map)
    {
        var list = (List<T>)source;
        return Fill(list, new List<T>(list.Count), static (copy, item) => copy.Add(item), map);
    }

    private static object CopyDictionary<TKey, TValue>(object source, Dictionary<object, object> map) where TKey : notnull
    {
        var dictionary = (Dictionary<TKey, TValue>)source;
        var copy = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        map[source] = copy;
        foreach (var (key, value) in dictionary) copy.Add(Element(key, map), Element(value, map));
        return copy;
    }

    private static object CopySet<T>(object source, Dictionary<object, object> map)
    {
        var set = (HashSet<T>)source;
        return Fill(set, new HashSet<T>(set.Count, set.Comparer), static (copy, item) => copy.Add(item), map);
    }

    private static object CopyQueue<T>(object source, Dictionary<object, object> map)
    {
        var queue = (Queue<T>)source;
        return Fill(queue, new Queue<T>(queue.Count), static (copy, item) => copy.Enqueue(item), map);
    }

    private static object CopyStack<T>(object source, Dictionary<object, object> map)
    {
        var stack = (Stack<T>)source;
        var copy = new Stack<T>(stack.Count);
        map[source] = copy;
        // A stack lists its top first; pushing from the bottom up keeps the order.
        var items = new T[stack.Count];
        var index = items.Length;
        foreach (var item in stack) items[--index] = Element(item, map);
        foreach (var item in items) copy.Push(item);
        return copy;
    }

    // Registers the copy, then adds each item of the source to it as the copier copies it.
    private static TCopy Fill<T, TCopy>(IEnumerable<T> source, TCopy copy, Action<TCopy, T> add, Dictionary<object, object> map)
        where TCopy : class
    {
        map[source] = copy;
        foreach (var item in source) add(copy, Element(item, map));
        return copy;
    }

    // Value-type elements are copied as they are, as the copier does with any value.
    private static T Element<T>(T item, Dictionary<object, object> map) =>
        typeof(T).IsValueType ? item : (T)TemplateCopier.CopyValue(item, map)!;
}
