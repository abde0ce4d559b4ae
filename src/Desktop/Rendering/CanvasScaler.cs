using System.Numerics;
using Broadside.Platform.Interface;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Maps the 1080 x 1920 reference canvas onto a window. The canvas keeps its shape: it is scaled by the
/// smaller of width / 1080 and height / 1920, so all of it is always visible, and centred; the spare strip
/// of a window of another shape shows the 3D picture, never bars.
/// <para>
/// Three spaces meet here: canvas units (origin bottom-left, y up), screen pixels as the game sees them
/// (origin bottom-left, y up) and window pixels as Raylib draws them (origin top-left, y down).
/// </para>
/// </summary>
internal readonly record struct CanvasScaler
{
    /// <summary>Width of the reference canvas.</summary>
    public const float ReferenceWidth = Canvas.ReferenceWidth;

    /// <summary>Height of the reference canvas.</summary>
    public const float ReferenceHeight = Canvas.ReferenceHeight;

    /// <summary>Creates the mapping for a window of the given pixel size (at least 1 x 1 is assumed).</summary>
    public CanvasScaler(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(windowWidth, 1);
        WindowHeight = Math.Max(windowHeight, 1);
        // The engine's canvases scale by the same rule, so the interface lands on the pixels the game laid out.
        Scale = Canvas.ScaleFactorFor(WindowWidth, WindowHeight);
        Offset = new Vector2(WindowWidth - ReferenceWidth * Scale, WindowHeight - ReferenceHeight * Scale) / 2f;
    }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; }

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Screen position (bottom-left origin) of the canvas origin.</summary>
    public Vector2 Offset { get; }

    /// <summary>A canvas point as a screen point (pixels, bottom-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Offset + canvasPoint * Scale;

    /// <summary>A screen point (pixels, bottom-left origin) as a canvas point.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;

    /// <summary>A canvas point as a Raylib window point (pixels, top-left origin).</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint)
    {
        var screen = CanvasToScreen(canvasPoint);
        return new Vector2(screen.X, WindowHeight - screen.Y);
    }

    /// <summary>A canvas rectangle as a Raylib window rectangle (top-left corner, y down).</summary>
    public Rectangle CanvasToWindow(CanvasRect rect)
    {
        var topLeft = CanvasToWindow(new Vector2(rect.X, rect.Top));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * Scale, rect.Height * Scale);
    }
}
