using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>The colours of the game's interface (its panels, hints and overlays) and the few shapes the panels are made of.</summary>
internal static class MenuLook
{
    public static readonly Color Ink = Color.FromHex("#1d2b3a");
    public static readonly Color Paper = Color.FromHex("#f4efe4");
    public static readonly Color Shade = Color.FromHex("#0b1520b0");
    public static readonly Color Go = Color.FromHex("#2f8f5b");
    public static readonly Color Retry = Color.FromHex("#b8433a");
    public static readonly Color Plain = Color.FromHex("#3f6ea8");
    public static readonly Color Gold = Color.FromHex("#f5c542");
    public static readonly Color OffMark = Color.FromHex("#e63946");

    /// <summary>The gold of treasure: map keys, chests, the map points passed.</summary>
    public static readonly Color TreasureGold = Color.FromHex("#f2c14e");

    /// <summary>The pale glow around treasure: a key's halo, a chest's ring, the map animation's burst.</summary>
    public static readonly Color TreasureGlow = Color.FromHex("#fff3b0");

    /// <summary>A panel object stretched over the whole of <paramref name="parent"/>.</summary>
    public static RectTransform Full(string name, Transform parent) => InterfaceElements.Stretched(name, parent, Vector2.Zero, Vector2.One);

    /// <summary>A dim layer over everything below that also catches every press, so nothing behind it is worked.</summary>
    public static Image Backdrop(RectTransform rect) => InterfaceElements.Panel(rect, Shade);

    /// <summary>The paper card in the middle of a panel, with its title at the top.</summary>
    public static RectTransform Card(Transform panel, Vector2 size, string title)
    {
        var card = InterfaceElements.Pinned("Card", panel, new Vector2(0.5f), size, Vector2.Zero);
        InterfaceElements.Panel(card, Paper, Sprite.RoundedPanel("CardBackground", 48f));
        var heading = InterfaceElements.Pinned("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 130f), new Vector2(0f, -90f));
        InterfaceElements.Label(heading, title, 76, Ink);
        return card;
    }

    /// <summary>A coloured button with a label, pinned at <paramref name="anchor"/>.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color colour, string text,
        int fontSize = 60)
    {
        var button = InterfaceElements.Button(name, parent, anchor, size, offset, colour, 34f);
        InterfaceElements.Label(InterfaceElements.Stretched("Label", button.Transform, Vector2.Zero, Vector2.One), text, fontSize, Paper);
        return button;
    }

    /// <summary>A coloured button showing the icon <paramref name="iconName"/>.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color colour, string iconName)
    {
        var button = InterfaceElements.Button(name, parent, anchor, size, offset, colour, 34f);
        Icon(button.Transform, iconName, size * 0.7f, Paper);
        return button;
    }

    /// <summary>An icon in the middle of <paramref name="parent"/>; it never catches the pointer.</summary>
    public static Image Icon(Transform parent, string iconName, Vector2 size, Color colour, string name = "Icon")
    {
        var rect = InterfaceElements.Pinned(name, parent, new Vector2(0.5f), size, Vector2.Zero);
        var image = InterfaceElements.Panel(rect, colour, Sprite.Icon(name + "Sprite", iconName));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>An icon followed by a number label, on one row of a card; returns the label.</summary>
    public static Text Reward(Transform card, string name, string iconName, Color iconColour, float y)
    {
        var row = InterfaceElements.Pinned(name, card, new Vector2(0.5f), new Vector2(420f, 120f), new Vector2(0f, y));
        var icon = InterfaceElements.Pinned("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(110f), new Vector2(60f, 0f));
        InterfaceElements.Panel(icon, iconColour, Sprite.Icon(name + "Icon", iconName)).RaycastTarget = false;
        var value = InterfaceElements.Pinned("Value", row.Transform, new Vector2(0f, 0.5f), new Vector2(280f, 110f), new Vector2(270f, 0f));
        return InterfaceElements.Label(value, "0", 72, Ink, TextAlignment.MiddleLeft);
    }
}
