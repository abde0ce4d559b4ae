using System.Numerics;

namespace Broadside.Platform.Interface;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors, a pivot, a size and an
/// anchored position. It sits next to the object's <see cref="Platform.Transform"/>, which stays the element's
/// position: under a canvas, <see cref="Transform.Position"/> of an element is the screen point of its pivot, in
/// pixels from the bottom-left.
/// </summary>
/// <remarks>
/// <para>The anchors are fractions of the parent's rectangle: equal anchors pin the element to one point of it, spread
/// anchors stretch the element with it. <see cref="SizeDelta"/> is what the element adds to the anchored span, so with
/// equal anchors it is the element's size. <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point
/// (the point between the anchors at the pivot's fractions).</para>
/// <para>Who owns the position: the transform. Moving the transform (its position, its local position, a tween)
/// moves the element and changes its anchored position; setting <see cref="AnchoredPosition"/> moves the transform.
/// What the layout adds is this: when the parent's rectangle changes (the screen is resized, a parent is resized or
/// re-anchored, the element is put under another parent), the element keeps its anchored position and its transform
/// is moved to match. The canvas system does that for every canvas each frame; <see cref="Refresh"/> does it at once
/// for one element and everything below it, and enabling the component does it for the element. A new
/// <see cref="RectTransform"/> takes the transform's local position as its anchored position.</para>
/// <para>Rotation is not part of the layout: the screen rectangle is the axis-aligned one of the pivot, the size and
/// the transform's scale.</para>
/// </remarks>
public sealed class RectTransform : Component
{
    [Serialized] private Vector2 anchorMin = new(0.5f);
    [Serialized] private Vector2 anchorMax = new(0.5f);
    [Serialized] private Vector2 pivot = new(0.5f);
    [Serialized] private Vector2 sizeDelta = new(100f);

    // The anchor point, relative to the parent's pivot in the parent's units, as of the last layout: the anchored
    // position is the transform's local position measured from it.
    [Serialized] private Vector2 anchorOffset;

    /// <summary>The lower-left anchor, as fractions of the parent's rectangle (0.5, 0.5 by default).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetShape(ref anchorMin, value);
    }

    /// <summary>The upper-right anchor, as fractions of the parent's rectangle (0.5, 0.5 by default).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetShape(ref anchorMax, value);
    }

    /// <summary>The point of the element's own rectangle that its position names, as fractions of its size
    /// (0.5, 0.5, the centre, by default). Changing it keeps the anchored position, so the rectangle moves.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetShape(ref pivot, value);
    }

    /// <summary>What the element adds to the span between its anchors, in its parent's units (100 x 100 by default).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetShape(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - anchorOffset;
        }
        set
        {
            Sync();
            SetLocalXY(value + anchorOffset);
        }
    }

    /// <summary>The element's size in its own units (canvas units under a canvas without extra scaling).</summary>
    public Vector2 Size => SizeWithin(ParentSize());

    /// <summary>The element's rectangle in screen pixels: its pivot at <see cref="Transform.Position"/>, its size
    /// multiplied by the transform's scale.</summary>
    public Rect ScreenRect
    {
        get
        {
            var scale = Transform.LossyScale;
            var size = Size * new Vector2(scale.X, scale.Y);
            var position = Transform.Position;
            return new Rect(new Vector2(position.X, position.Y) - (pivot * size), size);
        }
    }

    /// <summary>The element's rectangle in canvas units, measured from the bottom-left of the top-most canvas above
    /// it (the screen rectangle through that canvas's <see cref="Canvas.Mapping"/>); without a canvas, the screen
    /// rectangle.</summary>
    public Rect Rect
    {
        get
        {
            var canvas = Canvas.RootOf(Transform);
            var screen = ScreenRect;
            return canvas is null ? screen : canvas.Mapping.ScreenToCanvas(screen);
        }
    }

    /// <summary>The rectangle of the element's parent, or null when the parent is no interface element.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The rectangle of <paramref name="go"/>, added when it has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>
    /// Moves this element and every element below it so they keep their anchored positions in their parents'
    /// current rectangles. The canvas system does this each frame; call it after reparenting or resizing when the
    /// new screen positions are needed in the same frame.
    /// </summary>
    public void Refresh()
    {
        Sync();
        RefreshChildren();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Sync();
        Engine.GetService<CanvasSystem>()?.Invalidate();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.GetService<CanvasSystem>()?.Invalidate();

    /// <summary>Lays this element out in a parent of the given size and pivot, then its children below it.</summary>
    internal void RefreshTree(Vector2 parentSize, Vector2 parentPivot)
    {
        Place(parentSize, parentPivot);
        RefreshChildren(SizeWithin(parentSize));
    }

    /// <summary>Makes this the rectangle of a canvas that covers the screen: pinned size, its own transform placed by the canvas.</summary>
    internal void DriveAsCanvas(Vector2 size)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        sizeDelta = size;
        anchorOffset = Vector2.Zero;
    }

    internal void RefreshChildren() => RefreshChildren(Size);

    private void RefreshChildren(Vector2 size)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<RectTransform>();
            child?.RefreshTree(size, pivot);
        }
    }

    /// <summary>The element's size in a parent of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeWithin(Vector2 parentSize) => (parentSize * (anchorMax - anchorMin)) + sizeDelta;

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 AnchorOffsetIn(Vector2 parentSize, Vector2 parentPivot)
    {
        var anchorPoint = anchorMin + ((anchorMax - anchorMin) * pivot);
        return (anchorPoint - parentPivot) * parentSize;
    }

    private void Sync()
    {
        var parent = ParentRect;
        if (parent is null) Place(Vector2.Zero, Vector2.Zero);
        else Place(parent.Size, parent.pivot);
    }

    /// <summary>Moves the element so it keeps its anchored position in a parent of the given size and pivot.</summary>
    internal void Place(Vector2 parentSize, Vector2 parentPivot)
    {
        if (Canvas.IsRootCanvasObject(GameObject)) return;
        var offset = AnchorOffsetIn(parentSize, parentPivot);
        if (offset == anchorOffset) return;
        var local = Transform.LocalPosition;
        SetLocalXY(new Vector2(local.X, local.Y) + offset - anchorOffset);
        anchorOffset = offset;
    }

    // Changes a field that shapes the rectangle; the anchored position stays, so the element moves with the change.
    private void SetShape(ref Vector2 field, Vector2 value)
    {
        var position = AnchoredPosition;
        field = value;
        Reshape(position);
        Engine.GetService<CanvasSystem>()?.Invalidate();
    }

    private void Reshape(Vector2 anchoredPosition)
    {
        var parent = ParentRect;
        anchorOffset = parent is null ? Vector2.Zero : AnchorOffsetIn(parent.Size, parent.pivot);
        if (!Canvas.IsRootCanvasObject(GameObject)) SetLocalXY(anchoredPosition + anchorOffset);
        RefreshChildren();
    }

    private void SetLocalXY(Vector2 xy) => Transform.LocalPosition = new Vector3(xy, Transform.LocalPosition.Z);
}
