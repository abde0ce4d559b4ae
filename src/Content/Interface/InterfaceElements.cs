using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>Small makers of interface elements laid out on the 1080 x 1920 reference canvas.</summary>
public static class InterfaceElements
{
    /// <summary>A root canvas drawn above those of lower <paramref name="sortOrder"/>; with a ray caster when it takes the pointer.</summary>
    public static Canvas Canvas(string name, int sortOrder, bool takesPointer)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        if (takesPointer) go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element stretched over its parent between the anchors, inset by nothing.</summary>
    public static RectTransform Stretched(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = RectTransform.Of(new GameObject(name, parent));
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>An element of <paramref name="size"/> pinned at the anchor point, its centre <paramref name="offset"/> from it.</summary>
    public static RectTransform Pinned(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rect = RectTransform.Of(new GameObject(name, parent));
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A filled panel on the element.</summary>
    public static Image Panel(RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A button of <paramref name="size"/> pinned at the anchor point, its centre <paramref name="offset"/> from it,
    /// drawn as a rounded panel of <paramref name="color"/> that it tints as it is worked.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float cornerRadius)
    {
        var rect = Pinned(name, parent, anchor, size, offset);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = Panel(rect, color, Sprite.RoundedPanel(name + "Back", cornerRadius));
        return button;
    }

    /// <summary>A text label on the element.</summary>
    public static Text Label(RectTransform rect, string text, int fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
