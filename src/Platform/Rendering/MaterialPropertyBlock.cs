namespace Broadside.Platform.Rendering;

/// <summary>
/// Values that override a material's for one renderer, by shader property name. The renderer reads
/// <see cref="BaseColor"/>; other names are kept for the host. A renderer copies a block when it is given one, so a
/// block can be filled and handed to many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    /// <summary>The property of the base colour, which replaces the material's <see cref="Material.Color"/>.</summary>
    public const string BaseColor = "_BaseColor";

    [Serialized] private List<NamedColor> colors = [];

    /// <summary>True when the block overrides nothing.</summary>
    public bool IsEmpty => colors.Count == 0;

    /// <summary>Sets the colour property <paramref name="name"/>, replacing an earlier value of it.</summary>
    public void SetColor(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(name);
        if (index >= 0) colors[index] = new NamedColor(name, color);
        else colors.Add(new NamedColor(name, color));
    }

    /// <summary>The colour property <paramref name="name"/>, if the block sets it.</summary>
    public bool TryGetColor(string name, out Color color)
    {
        var index = IndexOf(name);
        color = index >= 0 ? colors[index].Color : default;
        return index >= 0;
    }

    /// <summary>The colour property <paramref name="name"/>, or <see cref="Color.Clear"/> when the block does not set it.</summary>
    public Color GetColor(string name) => TryGetColor(name, out var color) ? color : Color.Clear;

    /// <summary>Removes every value.</summary>
    public void Clear() => colors.Clear();

    internal void CopyFrom(MaterialPropertyBlock source)
    {
        colors.Clear();
        colors.AddRange(source.colors);
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < colors.Count; i++)
        {
            if (string.Equals(colors[i].Name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private readonly record struct NamedColor(string Name, Color Color);
}
