namespace Broadside.Platform.Rendering;

/// <summary>
/// The look of a surface: a colour lit by the scene's light, drawn solid or blended. Materials are shared assets:
/// every renderer that uses one changes with it. To recolour one renderer only, give it a
/// <see cref="MaterialPropertyBlock"/>; to switch a renderer's look, set its <see cref="MeshRenderer.SharedMaterial"/>.
/// </summary>
public sealed class Material : Asset
{
    private static int edits;

    /// <summary>The base colour; its alpha is the opacity of blended surfaces.</summary>
    public Color Color { get; set => field = Edited(value); } = Color.White;

    /// <summary>How the blend is chosen (by alpha unless set).</summary>
    public MaterialBlend Blend { get; set => field = Edited(value); } = MaterialBlend.Auto;

    /// <summary>
    /// Moves on whenever the colour or the blend of any material is set, so that the render worlds know to work
    /// their renderers' colours out again; between such edits they copy the colours they keep.
    /// </summary>
    internal static int Edits => Volatile.Read(ref edits);

    /// <summary>True when surfaces with this material are blended: set so, or chosen by an alpha below 1.</summary>
    public bool Transparent => IsTransparentWith(Color);

    /// <summary>Creates a material with a name, a colour and a blend.</summary>
    public static Material Create(string name, Color color, MaterialBlend blend = MaterialBlend.Auto) =>
        new() { Name = name, Color = color, Blend = blend };

    // Counts an edit of any material and hands the new value back.
    private static T Edited<T>(T value)
    {
        Interlocked.Increment(ref edits);
        return value;
    }

    /// <summary>Whether a surface of this material drawn in <paramref name="color"/> is blended.</summary>
    public bool IsTransparentWith(Color color) => Blend switch
    {
        MaterialBlend.Opaque => false,
        MaterialBlend.Transparent => true,
        _ => color.IsTranslucent,
    };
}
