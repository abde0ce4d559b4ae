using Broadside.Platform.Rendering;

namespace Broadside.Platform.Interface;

/// <summary>
/// Something an interface element paints inside its <see cref="Interface.RectTransform"/> (added when missing): an
/// <see cref="Image"/> or a <see cref="Text"/>. A graphic that is a <see cref="RaycastTarget"/> catches the pointer
/// for the controls at or above it, and hides from it everything drawn earlier.
/// </summary>
public abstract class Graphic : Component
{
    [Serialized] private bool raycastTarget = true;

    /// <summary>The colour painted (white by default); a control tints it by its state when drawn.</summary>
    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (true by default).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            Invalidate();
        }
    }

    /// <summary>The element's rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The control that tints this graphic while it is enabled.</summary>
    internal Selectable? Control { get; set; }

    /// <inheritdoc />
    protected internal override void OnCreate() => RectTransform.Of(GameObject);

    /// <inheritdoc />
    protected internal override void OnEnable() => Invalidate();

    /// <inheritdoc />
    protected internal override void OnDisable() => Invalidate();

    /// <summary>The draw entry for this graphic: the kind-specific fields on top of <paramref name="common"/>, which
    /// holds the rectangle, colour, control, scale and hit data.</summary>
    internal abstract InterfaceDrawItem Describe(in InterfaceDrawItem common);

    // What the pointer can hit changed: the canvases' list must be laid out again before the next hit test.
    private void Invalidate() => Engine.GetService<CanvasSystem>()?.Invalidate();
}
