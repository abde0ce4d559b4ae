using System.Numerics;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Interface;

/// <summary>
/// An engine with a portrait 540 x 960 screen (scale factor 0.5), a canvas "canvas" with its ray caster on, and a
/// pointer the test drives frame by frame.
/// </summary>
internal sealed class InterfaceFixture : IDisposable
{
    public InterfaceFixture(int width = 540, int height = 960)
    {
        Engine = new Engine();
        Screen = Engine.Service<Screen>();
        Screen.SetSize(width, height);
        Canvas = CreateCanvas("canvas");
        Events = Engine.Service<EventSystem>();
        Events.Pointer = Pointer;
    }

    public Engine Engine { get; }

    public Screen Screen { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public CanvasSystem Canvases => Engine.Service<CanvasSystem>();

    public FakePointer Pointer { get; } = new();

    public void Dispose() => Engine.Dispose();

    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<GraphicRaycaster>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/> (the canvas by default) pinned at the centre of it.</summary>
    public RectTransform Element(string name, Vector2 size, Vector2 anchoredPosition = default, Transform? parent = null)
    {
        var rect = new GameObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>An image element; with the default sizes, 100 x 100 canvas units (50 x 50 pixels) at the centre.</summary>
    public Image Image(string name, Vector2? size = null, Vector2 anchoredPosition = default, Transform? parent = null) =>
        Element(name, size ?? new Vector2(100f), anchoredPosition, parent).GameObject.AddComponent<Image>();

    /// <summary>A button with an image, counting its clicks in <paramref name="clicks"/>.</summary>
    public Button Button(string name, List<string> clicks, Vector2 anchoredPosition = default, Transform? parent = null)
    {
        var button = Image(name, anchoredPosition: anchoredPosition, parent: parent).GameObject.AddComponent<Button>();
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>The screen point of a canvas point measured from the canvas centre.</summary>
    public Vector2 FromCentre(Vector2 canvasOffset) => (Screen.Size * 0.5f) + (canvasOffset * Canvas.ScaleFactor);

    public void Press(Vector2 at)
    {
        Pointer.Position = at;
        Pointer.Down = true;
        Pointer.Held = true;
        Engine.Frame();
        Pointer.Down = false;
    }

    public void Move(Vector2 to)
    {
        Pointer.Position = to;
        Engine.Frame();
    }

    public void Release(Vector2 at)
    {
        Pointer.Position = at;
        Pointer.Held = false;
        Pointer.Up = true;
        Engine.Frame();
        Pointer.Up = false;
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Tap(Component control) => Tap(control.GetComponent<RectTransform>()!.ScreenRect.Center);
}
