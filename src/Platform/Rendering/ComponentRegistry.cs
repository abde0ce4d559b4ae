namespace Broadside.Platform.Rendering;

/// <summary>
/// The enabled components of one kind, kept as they are enabled and disabled. Removal swaps the last entry into
/// the gap, so it costs the same however many there are; the order is therefore not the order of enabling.
/// </summary>
/// <param name="room">How many the registry holds before it first grows.</param>
internal sealed class ComponentRegistry<T>(int room = 0) where T : Component
{
    private readonly List<T> items = new(room);
    private readonly Dictionary<T, int> indices = new(room, ReferenceEqualityComparer.Instance);

    public ComponentSet<T> View => new(items);

    public void Add(T component)
    {
        if (!indices.TryAdd(component, items.Count)) return;
        items.Add(component);
    }

    public void Remove(T component)
    {
        if (!indices.Remove(component, out var index)) return;
        var last = items.Count - 1;
        if (index != last)
        {
            var moved = items[last];
            items[index] = moved;
            indices[moved] = index;
        }
        items.RemoveAt(last);
    }
}
