using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Interface;

/// <summary>
/// The one mapping between the interface canvas, the screen and the window, for a screen of one size. The canvases
/// lay out with it, the event system hit-tests what they laid out, the window's renderer draws with it and scripts
/// point with it. Three spaces meet here: canvas units (origin bottom-left, y up), screen pixels as the engine sees
/// them (origin bottom-left, y up) and window pixels as a window draws and reports them (origin top-left, y down).
/// </summary>
/// <remarks>
/// The interface is laid out for a 1080 x 1920 reference screen. One canvas unit is <see cref="Scale"/> pixels, the
/// smaller of width ÷ 1080 and height ÷ 1920, so the whole reference layout fits on any screen. The canvas covers the
/// whole screen from its bottom-left corner, so the spare room of a screen of another shape widens or heightens the
/// canvas: <see cref="CanvasSize"/> is 1080 x 1920 on a 540 x 960 screen, 3413.3 x 1920 on a 960 x 540 one and
/// 1920 x 1920 on a square one.
/// </remarks>
public readonly record struct CanvasMapping
{
    /// <summary>The width of the reference screen the interface is laid out for, in canvas units.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>The height of the reference screen the interface is laid out for, in canvas units.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>The mapping for a screen of the given size in pixels; a side below one pixel (a minimised window)
    /// counts as one, so every point maps to a finite one.</summary>
    public CanvasMapping(int screenWidth, int screenHeight)
    {
        ScreenSize = new Vector2(Math.Max(screenWidth, 1), Math.Max(screenHeight, 1));
        Scale = MathF.Min(ScreenSize.X / ReferenceWidth, ScreenSize.Y / ReferenceHeight);
    }

    /// <summary>The size of the screen in pixels.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>The size of the whole screen in canvas units: the canvas as it is on this screen.</summary>
    public Vector2 CanvasSize => ScreenSize / Scale;

    /// <summary>The mapping for <paramref name="engine"/>'s screen (the default size while it has none). Reading it
    /// never adds a service.</summary>
    public static CanvasMapping Of(Engine engine)
    {
        var size = Screen.SizeIn(engine);
        return new CanvasMapping((int)size.X, (int)size.Y);
    }

    /// <summary>A point in canvas units as a screen point in pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    /// <summary>A screen point in pixels as a point in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / Scale;

    /// <summary>A rectangle in canvas units as one in screen pixels.</summary>
    public Rect CanvasToScreen(Rect canvasRect) => canvasRect.Scaled(Scale);

    /// <summary>A rectangle in screen pixels as one in canvas units.</summary>
    public Rect ScreenToCanvas(Rect screenRect) => screenRect.Scaled(1f / Scale);

    /// <summary>A window point (top-left origin, y down) as a screen point (bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 windowPoint) => new(windowPoint.X, ScreenSize.Y - windowPoint.Y);

    /// <summary>A screen point (bottom-left origin, y up) as a window point (top-left origin, y down).</summary>
    public Vector2 ScreenToWindow(Vector2 screenPoint) => new(screenPoint.X, ScreenSize.Y - screenPoint.Y);

    /// <summary>A point in canvas units as a window point in pixels (top-left origin, y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint) => ScreenToWindow(CanvasToScreen(canvasPoint));

}
