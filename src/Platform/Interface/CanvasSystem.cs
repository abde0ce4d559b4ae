namespace Broadside.Platform.Interface;

/// <summary>
/// The engine's canvases: it keeps every enabled canvas laid out for the current screen (at the end of each frame,
/// and before the event system tests the pointer) and lists what they show, in draw order, for the renderer.
/// </summary>
/// <remarks>
/// Draw order: top-most canvases by ascending <see cref="Canvas.SortOrder"/> (equal orders in the order they were
/// enabled); within a canvas, depth first through the hierarchy, an object's graphics in the order they were added,
/// then its children in sibling order; an open drop-down list last of all. Inactive objects, disabled graphics and
/// everything below a disabled canvas are left out. The pointer meets the same entries in the reverse order.
/// </remarks>
public sealed class CanvasSystem : EngineService
{
    private static readonly IComparer<Canvas> DrawOrder = Comparer<Canvas>.Create(static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableOrder.CompareTo(b.EnableOrder));

    private readonly List<Canvas> canvases = [];
    private readonly List<InterfaceDrawItem> items = [];
    private Dropdown? openDropdown;
    private int enableCount;

    /// <summary>The enabled canvases, nested ones included.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The drop-down whose list is open, if any; opening one closes the one before.</summary>
    internal Dropdown? OpenDropdown
    {
        get => openDropdown.IsAlive() && openDropdown.IsActiveAndEnabled ? openDropdown : null;
        set => openDropdown = value;
    }

    /// <summary>Fits every enabled top-most canvas to the screen and lays out the elements below it.</summary>
    public void Layout()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsRootCanvas) canvases[i].Layout();
        }
    }

    /// <summary>
    /// Lists what the interface shows now, in draw order, each entry with its screen rectangle, colour and content.
    /// The list is reused: it is valid until the next call.
    /// </summary>
    public IReadOnlyList<InterfaceDrawItem> BuildDrawList()
    {
        items.Clear();
        canvases.Sort(DrawOrder);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsRootCanvas) Visit(canvas.GameObject, HasRaycaster(canvas.GameObject));
        }
        OpenDropdown?.DescribeList(items);
        return items;
    }

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Canvases;

    /// <inheritdoc />
    protected internal override void OnEndOfFrame() => Layout();

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.EnableOrder = ++enableCount;
        canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private void Visit(GameObject go, bool raycast)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { IsActiveAndEnabled: false }:
                    return;
                case Canvas:
                    raycast = HasRaycaster(go);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) items.Add(Describe(graphic, raycast));
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) Visit(child, raycast);
        }
    }

    private static InterfaceDrawItem Describe(Graphic graphic, bool raycast)
    {
        var rect = graphic.RectTransform.ScreenRect;
        var control = graphic.Control is { IsActiveAndEnabled: true } linked ? linked : null;
        var common = new InterfaceDrawItem
        {
            Rect = rect,
            HitRect = rect,
            Hittable = raycast && graphic.RaycastTarget,
            Color = control is null ? graphic.Color : graphic.Color * control.CurrentTint,
            PixelsPerUnit = graphic.Transform.LossyScale.Y,
            FillAmount = 1f,
            Text = string.Empty,
            Graphic = graphic,
            Selectable = control,
            State = control?.State ?? SelectableState.Normal,
        };
        return graphic.Describe(common);
    }

    private static bool HasRaycaster(GameObject go) => go.GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: true };
}
