using System.Collections;
using System.Runtime.InteropServices;

namespace Broadside.Platform.Rendering;

/// <summary>
/// A read-only view of a registry of components (the enabled renderers, cameras, effects). <c>foreach</c> over it
/// does not allocate. The registry changes when components are enabled or disabled, so do not enable or disable
/// them while walking it.
/// </summary>
/// <typeparam name="T">The component type.</typeparam>
public readonly struct ComponentSet<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> items;

    internal ComponentSet(List<T> items) => this.items = items;

    /// <summary>The number of components.</summary>
    public int Count => items.Count;

    /// <summary>The component at <paramref name="index"/>.</summary>
    public T this[int index] => items[index];

    /// <summary>The components as a span, for walks that must cost nothing per step; valid until the registry changes.</summary>
    public ReadOnlySpan<T> AsSpan() => CollectionsMarshal.AsSpan(items);

    /// <summary>An enumerator that does not allocate.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
