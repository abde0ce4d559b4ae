using System.Numerics;

namespace Broadside.Platform.Interface;

/// <summary>
/// The root of a screen interface: a rectangle over the whole screen, laid out in canvas units for a 1080 x 1920
/// reference screen and scaled to the real one. The interface elements below it (objects with a
/// <see cref="RectTransform"/>) are drawn in hierarchy order, parents first, and canvases are drawn by ascending
/// <see cref="SortOrder"/>, so the last drawn is the top-most for the pointer too.
/// </summary>
/// <remarks>
/// <para>Scaling: the canvas maps to the screen through <see cref="Mapping"/>, the one <see cref="CanvasMapping"/>
/// of the engine's screen: one canvas unit is <see cref="ScaleFactor"/> pixels, so the whole reference layout fits on
/// any screen, and the spare room of a screen wider or taller than 9:16 goes to the canvas (<see cref="Size"/> is then
/// larger than the reference in one direction).</para>
/// <para>A top-most canvas drives its own transform: its position is the screen point of its pivot (the screen's
/// centre with the default pivot), its scale the scale factor, so the transform position of every element below it
/// comes out in screen pixels. Keep such a canvas at the root of its scene. A canvas below another canvas is laid out
/// as an ordinary element of it and drawn in its place there; its sort order is not used, and disabling it hides
/// what lies below it.</para>
/// <para>A canvas takes pointer input only with an enabled <see cref="GraphicRaycaster"/> on its object.</para>
/// </remarks>
public sealed class Canvas : Component
{
    [Serialized] private int sortOrder;

    /// <summary>The draw order among top-most canvases: higher draws later, over lower ones; equal orders draw in the
    /// order the canvases were enabled.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Engine.GetService<CanvasSystem>()?.Invalidate();
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent is null || RootOf(Transform.Parent) is null;

    /// <summary>The mapping between this canvas, the engine's screen and the window, for the screen's current size.</summary>
    public CanvasMapping Mapping => CanvasMapping.Of(Engine);

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor => Mapping.Scale;

    /// <summary>The size of the whole screen in canvas units.</summary>
    public Vector2 Size => Mapping.CanvasSize;

    /// <summary>The canvas's rectangle, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    internal int EnableOrder { get; set; }

    /// <summary>The top-most canvas at or above <paramref name="transform"/>, or null.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        }
        return root;
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => RectTransform.Of(GameObject);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        var canvases = Engine.Service<CanvasSystem>();
        canvases.Add(this);
        if (IsRootCanvas) Layout();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.Service<CanvasSystem>().Remove(this);

    /// <summary>Fits a top-most canvas to the screen, then lays out every element below it.</summary>
    internal void Layout()
    {
        FitToScreen();
        RectTransform.RefreshChildren();
    }

    /// <summary>Fits a top-most canvas to the screen: its rectangle, position and scale.</summary>
    internal void FitToScreen()
    {
        var rect = RectTransform;
        var mapping = Mapping;
        var scale = mapping.Scale;
        rect.DriveAsCanvas(mapping.CanvasSize);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.Position = new Vector3(mapping.ScreenSize * rect.Pivot, 0f);
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f / parentScale.Z);
    }

    internal static bool IsRootCanvasObject(GameObject go) => go.GetComponent<Canvas>() is { IsRootCanvas: true };
}
