using System.Numerics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// Draws a primitive shape at its object's transform with a shared material, or with a per-renderer colour from a
/// <see cref="MaterialPropertyBlock"/>. Enabled renderers on active objects are listed in
/// <see cref="RenderWorld.Renderers"/>; a camera draws those whose object's layer it sees.
/// </summary>
public sealed class MeshRenderer : Component
{
    [Serialized] private MaterialPropertyBlock? propertyBlock;

    private RenderWorld? world;

    /// <summary>The renderer's place in its render world's list of draws while it is enabled, else -1.</summary>
    internal int DrawSlot { get; set; } = -1;

    /// <summary>The shape to draw.</summary>
    [field: Serialized]
    public PrimitiveMesh Mesh
    {
        get;
        set
        {
            field = value;
            world?.UpdateDraw(this);
        }
    } = PrimitiveMesh.Box;

    /// <summary>The material, shared with every other renderer that uses it; setting it swaps this renderer's look.</summary>
    [field: Serialized]
    public Material? SharedMaterial
    {
        get;
        set
        {
            field = value;
            world?.UpdateDraw(this);
        }
    }

    /// <summary>True when a property block with values is applied.</summary>
    public bool HasPropertyBlock => propertyBlock is { IsEmpty: false };

    /// <summary>
    /// The colour drawn: the property block's <see cref="MaterialPropertyBlock.BaseColor"/> when it sets one, else the
    /// shared material's colour, else white.
    /// </summary>
    public Color Color =>
        propertyBlock is not null && propertyBlock.TryGetColor(MaterialPropertyBlock.BaseColor, out var color)
            ? color
            : SharedMaterial?.Color ?? Color.White;

    /// <summary>True when the renderer is drawn blended: as its material says, or by an alpha below 1 of <see cref="Color"/>.</summary>
    public bool IsTransparent => SharedMaterial?.IsTransparentWith(Color) ?? Color.IsTranslucent;

    /// <summary>
    /// <see cref="Color"/> as linear RGBA, with an alpha of 1 unless the renderer is drawn blended (<see cref="IsTransparent"/>):
    /// drawn solid, a renderer ignores its alpha, and one forced to blend at full alpha looks the same drawn solid.
    /// </summary>
    public Vector4 DrawColor
    {
        get
        {
            var color = Color.ToVector4();
            return IsTransparent ? color : color with { W = 1f };
        }
    }

    /// <summary>The matrix from the shape's space to the world: the transform's <see cref="Transform.LocalToWorldMatrix"/>.</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorldMatrix;

    /// <summary>The object's layer, matched against each camera's culling mask.</summary>
    public int Layer => GameObject.Layer;

    /// <summary>
    /// Applies a copy of <paramref name="block"/>'s values, replacing any block applied before; null or an empty
    /// block removes the override.
    /// </summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            propertyBlock = null;
        }
        else
        {
            propertyBlock ??= new MaterialPropertyBlock();
            propertyBlock.CopyFrom(block);
        }
        world?.UpdateDraw(this);
    }

    /// <summary>Fills <paramref name="destination"/> with the values applied to this renderer (none: it is emptied).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (propertyBlock is null) destination.Clear();
        else destination.CopyFrom(propertyBlock);
    }

    /// <inheritdoc />
    protected internal override void OnEdited() => world?.UpdateDraw(this);

    /// <inheritdoc />
    internal override void OnLayerChanged() => world?.UpdateDraw(this);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        world = Engine.Service<RenderWorld>();
        world.AddRenderer(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        world?.RemoveRenderer(this);
        world = null;
    }
}
