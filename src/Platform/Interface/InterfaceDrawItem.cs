using Broadside.Platform.Rendering;

namespace Broadside.Platform.Interface;

/// <summary>
/// One thing the interface shows this frame, as the renderer needs it: what to paint, where on the screen, in
/// which colour. Entries of <see cref="CanvasSystem.BuildDrawList"/> come in draw order.
/// </summary>
public readonly struct InterfaceDrawItem
{
    /// <summary>An image or a text.</summary>
    public InterfaceDrawKind Kind { get; init; }

    /// <summary>Where to paint, in screen pixels from the bottom-left. For an image that preserves its aspect this is
    /// the fitted picture's rectangle, centred in the element's.</summary>
    public Rect Rect { get; init; }

    /// <summary>The colour to paint with: the graphic's colour tinted by the state of the control it belongs to.</summary>
    public Color Color { get; init; }

    /// <summary>Pixels per canvas unit at this element (the canvas scale times the element's own scale), for sizes
    /// given in canvas units such as <see cref="Interface.Sprite.CornerRadius"/>.</summary>
    public float PixelsPerUnit { get; init; }

    /// <summary>The picture of an image; null paints a plain rectangle.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>How much of an image shows, 0 to 1.</summary>
    public float FillAmount { get; init; }

    /// <summary>Which part of an image a fill below 1 keeps.</summary>
    public ImageFillMethod FillMethod { get; init; }

    /// <summary>The text of a text entry, empty for images.</summary>
    public string Text { get; init; }

    /// <summary>The text height in screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Where the text sits in <see cref="Rect"/>.</summary>
    public TextAlignment Alignment { get; init; }

    /// <summary>True when the text breaks into lines that fit the width of <see cref="Rect"/>.</summary>
    public bool WrapsLines { get; init; }

    /// <summary>The graphic this entry draws, or null for the entries of an open drop-down list.</summary>
    public Graphic? Graphic { get; init; }

    /// <summary>The control whose look this is (it tints the graphic, or owns the open list), or null.</summary>
    public Selectable? Selectable { get; init; }

    /// <summary>The state of <see cref="Selectable"/>, <see cref="SelectableState.Normal"/> without one; for an entry of an
    /// open list, <see cref="SelectableState.Highlighted"/> while the pointer is over that option.</summary>
    public SelectableState State { get; init; }

    /// <summary>The element's own rectangle in screen pixels, what the pointer is tested against.</summary>
    internal Rect HitRect { get; init; }

    /// <summary>True when the pointer can hit this entry: a raycast-target graphic on a canvas whose ray caster is on.</summary>
    internal bool Hittable { get; init; }

    /// <summary>The nearest enabled control at or above the graphic, which a hit on this entry goes to, or null.</summary>
    internal Selectable? Receiver { get; init; }
}
