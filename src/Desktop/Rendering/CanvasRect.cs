using System.Numerics;
using Broadside.Platform.Interface;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>A rectangle on the canvas, in canvas units; (<see cref="X"/>, <see cref="Y"/>) is its bottom-left corner, y up.</summary>
internal readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle of the given size centred on <paramref name="center"/>.</summary>
    public static CanvasRect FromCenter(Vector2 center, float width, float height) =>
        new(center.X - width / 2f, center.Y - height / 2f, width, height);

    /// <summary>X of the right edge.</summary>
    public float Right => X + Width;

    /// <summary>Y of the top edge.</summary>
    public float Top => Y + Height;

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>The rectangle as Raylib draws it in a window: its top-left corner in window pixels (y down) and its size.</summary>
    public Rectangle ToWindow(CanvasMapping mapping)
    {
        var topLeft = mapping.CanvasToWindow(new Vector2(X, Top));
        return new Rectangle(topLeft.X, topLeft.Y, Width * mapping.Scale, Height * mapping.Scale);
    }
}
