using Broadside.Platform;
using Broadside.Platform.Interface;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Copies what the engine's canvases show into an <see cref="InterfaceDrawList"/>. The engine lays its interface
/// out in screen pixels; the list is in canvas units, so each rectangle goes back through the engine's
/// <see cref="CanvasMapping"/> for its screen and comes out on the same pixels when the renderer draws it into a
/// window of that size through the same mapping.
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

        var mapping = CanvasMapping.Of(engine);
        var items = canvases.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            Add(list, items[i], mapping);
        }
    }

    /// <summary>Adds the drawing of one entry of the engine's draw list, laid out for <paramref name="mapping"/>'s screen.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The entry's kind, fill, alignment or sprite is one the window does not draw.</exception>
    public static void Add(InterfaceDrawList list, in InterfaceDrawItem item, CanvasMapping mapping)
    {
        var rect = ToCanvas(item.Rect, mapping);
        var color = item.Color.ToVector4();
        switch (item.Kind)
        {
            case InterfaceDrawKind.Image:
                ImageFill? fill = item.FillAmount < 1f ? new ImageFill(item.FillMethod, item.FillAmount) : null;
                var (sprite, border) = ToSprite(item.Sprite, item.PixelsPerUnit / mapping.Scale);
                list.AddImage(rect, sprite, color, fill, border);
                break;
            case InterfaceDrawKind.Text when item.Text.Length > 0:
                var (horizontal, vertical) = ToAlignment(item.Alignment);
                list.AddText(rect, item.Text, item.FontSize / mapping.Scale, color, horizontal, vertical, item.WrapsLines);
                break;
            case InterfaceDrawKind.Text:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item.Kind, "The window does not draw this kind of interface entry.");
        }
    }

    private static CanvasRect ToCanvas(Rect screenRect, CanvasMapping mapping)
    {
        var rect = mapping.ScreenToCanvas(screenRect);
        return new CanvasRect(rect.X, rect.Y, rect.Width, rect.Height);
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
