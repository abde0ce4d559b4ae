using System.Numerics;

namespace Broadside.Platform.Interface;

/// <summary>
/// The engine's canvases: once per frame, at the end of it, it lays every enabled canvas out for the current screen
/// and lists what they show, in draw order, with each element's screen rectangle worked out on the way down the
/// hierarchy. The renderer draws that list (<see cref="DrawList"/>) and the event system hit-tests it in the next
/// frame, so the pointer meets what the player saw.
/// </summary>
/// <remarks>
/// <para>Draw order: top-most canvases by ascending <see cref="Canvas.SortOrder"/> (equal orders in the order they were
/// enabled); within a canvas, depth first through the hierarchy, an object's graphics in the order they were added,
/// then its children in sibling order; an open drop-down list last of all. Inactive objects, disabled graphics and
/// everything below a disabled canvas are left out. The pointer meets the same entries in the reverse order.</para>
/// <para>One walk per canvas does the whole work, whatever the nesting: each element is placed in its parent's
/// rectangle, and its size, world matrix and scale come from its parent's, computed just before. A change that adds,
/// removes or reshapes what the list holds (a canvas, graphic, control, ray caster or element enabled or disabled, a rectangle
/// reshaped, a canvas re-sorted, a list opened, the screen resized) marks the list stale, and the next hit test lays
/// the canvases out again before it looks.</para>
/// </remarks>
public sealed class CanvasSystem : EngineService
{
    private readonly List<Canvas> canvases = [];
    private readonly List<InterfaceDrawItem> items = [];
    private Dropdown? openDropdown;
    private int enableCount;
    private bool listIsCurrent;
    private CanvasMapping listMapping;

    /// <summary>The enabled canvases, nested ones included.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// What the interface showed at the last layout, in draw order: at the end of the frame, the frame's interface,
    /// which is what the renderer draws. The list is reused: it is valid until the next layout.
    /// </summary>
    public IReadOnlyList<InterfaceDrawItem> DrawList => items;

    /// <summary>The drop-down whose list is open, if any; opening one closes the one before.</summary>
    internal Dropdown? OpenDropdown
    {
        get => openDropdown.IsAlive() && openDropdown.IsActiveAndEnabled ? openDropdown : null;
        set
        {
            openDropdown = value;
            Invalidate();
        }
    }

    /// <summary>
    /// Fits every enabled top-most canvas to the screen, lays out the elements below it and lists what the interface
    /// shows (<see cref="DrawList"/>). The engine does this at the end of every frame; call it when the new screen
    /// positions are needed before that.
    /// </summary>
    public void Layout()
    {
        items.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsRootCanvas) LayOut(canvas);
        }
        OpenDropdown?.DescribeList(items);
        listMapping = CanvasMapping.Of(Engine);
        listIsCurrent = true;
    }

    /// <summary>
    /// Lays the canvases out (<see cref="Layout"/>) and lists what the interface shows now, in draw order, each entry
    /// with its screen rectangle, colour and content. The list is reused: it is valid until the next layout.
    /// </summary>
    public IReadOnlyList<InterfaceDrawItem> BuildDrawList()
    {
        Layout();
        return items;
    }

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Canvases;

    /// <inheritdoc />
    protected internal override void OnEndOfFrame() => Layout();

    /// <summary>The list the pointer is tested against: the last one laid out, laid out again first when it is stale.</summary>
    internal IReadOnlyList<InterfaceDrawItem> HitTestList()
    {
        if (!listIsCurrent || listMapping != CanvasMapping.Of(Engine)) Layout();
        return items;
    }

    /// <summary>Marks the list stale: something it holds was added, removed or reshaped since the last layout.</summary>
    internal void Invalidate() => listIsCurrent = false;

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnableOrder = ++enableCount;
        canvases.Add(canvas);
        Invalidate();
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        Invalidate();
    }

    // An insertion sort: the list is short and nearly always in order already, and it sorts without allocating.
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            for (; j >= 0 && DrawsAfter(canvases[j], canvas); j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.EnableOrder > b.EnableOrder;

    private void LayOut(Canvas canvas)
    {
        canvas.FitToScreen();
        var go = canvas.GameObject;
        var rect = canvas.RectTransform;
        var transform = canvas.Transform;
        var root = new LaidOutParent(transform.LocalToWorldMatrix, transform.LossyScale, rect, rect.Size, Placed: true, FirstControlOn(go));
        var shown = canvas.IsActiveAndEnabled;
        var raycast = HasRaycaster(go);
        if (shown) AddGraphics(go, root, raycast);
        LayOutChildren(go, root, shown, raycast);
    }

    // Places, measures and lists one object below a canvas, then its children.
    private void LayOut(GameObject go, in LaidOutParent parent, bool shown, bool raycast)
    {
        var components = go.Components;
        RectTransform? rect = null;
        Selectable? control = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform element:
                    rect ??= element;
                    break;
                case Canvas nested when shown:
                    shown = nested.IsActiveAndEnabled;
                    raycast = HasRaycaster(go);
                    break;
                case Selectable { IsActiveAndEnabled: true } enabled:
                    control ??= enabled;
                    break;
            }
        }

        var placed = parent.Placed && rect is not null;
        if (placed) rect!.Place(parent.Size, parent.Rect!.Pivot);
        var size = rect?.SizeWithin(parent.Rect is null ? Vector2.Zero : parent.Size) ?? Vector2.Zero;
        var transform = go.Transform;
        var laidOut = shown
            ? new LaidOutParent(LocalMatrix(transform) * parent.World, parent.Scale * transform.LocalScale, rect, size, placed, control ?? parent.Control)
            : new LaidOutParent(default, default, rect, size, placed, null);
        if (shown) AddGraphics(go, laidOut, raycast);
        LayOutChildren(go, laidOut, shown, raycast);
    }

    private void LayOutChildren(GameObject go, in LaidOutParent laidOut, bool shown, bool raycast)
    {
        // Below an element that is not laid out, nothing is; below one that is not shown, nothing is listed.
        if (!laidOut.Placed && !shown) return;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            LayOut(child, laidOut, shown && child.ActiveSelf, raycast);
        }
    }

    private void AddGraphics(GameObject go, in LaidOutParent at, bool raycast)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            var rect = at.Rect ?? graphic.RectTransform;
            var size = at.Size * new Vector2(at.Scale.X, at.Scale.Y);
            var position = at.World.Translation;
            var screen = new Rect(new Vector2(position.X, position.Y) - (rect.Pivot * size), size);
            items.Add(Describe(graphic, raycast, screen, at.Scale.Y, at.Control));
        }
    }

    private static InterfaceDrawItem Describe(Graphic graphic, bool raycast, Rect rect, float pixelsPerUnit, Selectable? receiver)
    {
        var control = graphic.Control is { IsActiveAndEnabled: true } linked ? linked : null;
        var common = new InterfaceDrawItem
        {
            Rect = rect,
            HitRect = rect,
            Hittable = raycast && graphic.RaycastTarget,
            Color = control is null ? graphic.Color : graphic.Color * control.CurrentTint,
            PixelsPerUnit = pixelsPerUnit,
            FillAmount = 1f,
            Text = string.Empty,
            Graphic = graphic,
            Selectable = control,
            State = control?.State ?? SelectableState.Normal,
            Receiver = receiver,
        };
        return graphic.Describe(common);
    }

    // One level of the transform's local-to-world matrix, scale x rotation x translation, built without the two
    // products: the rotation's rows scaled, then the translation row.
    private static Matrix4x4 LocalMatrix(Transform transform)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(transform.LocalRotation);
        var scale = transform.LocalScale;
        matrix.X *= scale.X;
        matrix.Y *= scale.Y;
        matrix.Z *= scale.Z;
        matrix.Translation = transform.LocalPosition;
        return matrix;
    }

    private static Selectable? FirstControlOn(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } control) return control;
        }
        return null;
    }

    private static bool HasRaycaster(GameObject go) => go.GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: true };

    /// <summary>What an object's children are laid out in: its world matrix and scale, its rectangle (null when it
    /// has none) and that rectangle's size, whether it was placed by the layout, so its children are too, and the
    /// nearest enabled control at or above it, which receives the pointer on what they show.</summary>
    private readonly record struct LaidOutParent(
        Matrix4x4 World, Vector3 Scale, RectTransform? Rect, Vector2 Size, bool Placed, Selectable? Control);
}
