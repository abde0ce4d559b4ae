using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Copies what the engine's canvases show into an <see cref="InterfaceDrawList"/>. The engine lays its interface
/// out in screen pixels; the list is in reference-canvas units, so each rectangle goes back through
/// <see cref="CanvasScaler"/> for the engine's screen size and comes out on the same pixels when drawn into a
/// window of that size. Both sides scale by the smaller of width / 1080 and height / 1920.
/// </summary>
internal static class InterfaceFrameBuilder
{
    /// <summary>Replaces the list's drawings with the interface of <paramref name="engine"/> as it was last laid out.</summary>
    public static void Fill(InterfaceDrawList list, Engine engine)
    {
        list.Clear();
        if (engine.GetService<CanvasSystem>() is not { } canvases)
        {
            return;
        }

        var screen = engine.GetService<Screen>();
        var scaler = new CanvasScaler(screen?.Width ?? Screen.DefaultWidth, screen?.Height ?? Screen.DefaultHeight);
        var items = canvases.BuildDrawList();
        for (var i = 0; i < items.Count; i++)
        {
            Add(list, items[i], scaler);
        }
    }

    /// <summary>Adds the drawing of one entry of the engine's draw list, laid out for <paramref name="scaler"/>'s screen.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The entry's kind, fill, alignment or sprite is one the window does not draw.</exception>
    public static void Add(InterfaceDrawList list, in InterfaceDrawItem item, CanvasScaler scaler)
    {
        var rect = ToCanvas(item.Rect, scaler);
        var color = item.Color.ToVector4();
        switch (item.Kind)
        {
            case InterfaceDrawKind.Image:
                ImageFill? fill = item.FillAmount < 1f ? new ImageFill(item.FillMethod, item.FillAmount) : null;
                var (sprite, border) = ToSprite(item.Sprite, item.PixelsPerUnit / scaler.Scale);
                list.AddImage(rect, sprite, color, fill, border);
                break;
            case InterfaceDrawKind.Text when item.Text.Length > 0:
                var (horizontal, vertical) = ToAlignment(item.Alignment);
                list.AddText(rect, item.Text, item.FontSize / scaler.Scale, color, horizontal, vertical, item.WrapsLines);
                break;
            case InterfaceDrawKind.Text:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item.Kind, "The window does not draw this kind of interface entry.");
        }
    }

    private static CanvasRect ToCanvas(Rect screenRect, CanvasScaler scaler)
    {
        var min = scaler.ScreenToCanvas(screenRect.Min);
        var max = scaler.ScreenToCanvas(screenRect.Max);
        return new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // The sprite's name among the procedural sprites and the canvas size of its nine-slice border, if any.
    private static (string? Name, float Border) ToSprite(Sprite? sprite, float canvasUnitsPerSpriteUnit) => sprite?.Kind switch
    {
        null => (null, 0f),
        SpriteKind.RoundedPanel when sprite.CornerRadius > 0f =>
            (ProceduralSprites.Panel, sprite.CornerRadius * canvasUnitsPerSpriteUnit),
        SpriteKind.RoundedPanel => (null, 0f),
        SpriteKind.Circle => (ProceduralSprites.Circle, 0f),
        SpriteKind.Icon => (sprite.IconName, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(sprite), sprite.Kind, "The window does not draw this kind of sprite."),
    };

    private static (HorizontalAlignment, VerticalAlignment) ToAlignment(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => (HorizontalAlignment.Left, VerticalAlignment.Top),
        TextAlignment.UpperCenter => (HorizontalAlignment.Center, VerticalAlignment.Top),
        TextAlignment.UpperRight => (HorizontalAlignment.Right, VerticalAlignment.Top),
        TextAlignment.MiddleLeft => (HorizontalAlignment.Left, VerticalAlignment.Middle),
        TextAlignment.MiddleCenter => (HorizontalAlignment.Center, VerticalAlignment.Middle),
        TextAlignment.MiddleRight => (HorizontalAlignment.Right, VerticalAlignment.Middle),
        TextAlignment.LowerLeft => (HorizontalAlignment.Left, VerticalAlignment.Bottom),
        TextAlignment.LowerCenter => (HorizontalAlignment.Center, VerticalAlignment.Bottom),
        TextAlignment.LowerRight => (HorizontalAlignment.Right, VerticalAlignment.Bottom),
        _ => throw new ArgumentOutOfRangeException(nameof(alignment), alignment, "The window does not place text this way."),
    };
}
