using System.Globalization;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The skin panel of the hull view: a tile per hull ("Hull0Tile" … "Hull4Tile") with its name, colours, deck size and
/// lock mark, and the roulette button ("RouletteButton"). The panel shows while the screen mode is the hull view, which
/// the bottom bar's hull and battle buttons enter and leave.
/// </summary>
public static class SkinPanelContent
{
    /// <summary>The name of the roulette button.</summary>
    public const string RouletteButtonName = "RouletteButton";

    /// <summary>The name of the skin panel's scene object.</summary>
    public const string PanelName = "SkinPanel";

    private const float TileSpacing = 200f;

    private static readonly Color RouletteColour = Color.FromHex("#7a4bb0");
    private static readonly Color HighlightColour = Color.FromHex("#ffd54a");
    private static readonly Color LockColour = Color.FromHex("#1d2b3acc");
    private static readonly Color ChestColour = Color.FromHex("#f2b13a");
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 TileSize = new(184f, 250f);

    /// <summary>The name of the tile of hull <paramref name="idx"/>.</summary>
    public static string TileName(int idx) => $"Hull{idx.ToString(CultureInfo.InvariantCulture)}Tile";

    /// <summary>Builds the panel for the player's <paramref name="hulls"/>, shown while the screen mode is the hull view.</summary>
    public static SkinPanel Build(ShipSkinController hulls)
    {
        var canvas = InterfaceElements.Canvas("SkinCanvas", sortOrder: 6, takesPointer: true);
        var rect = InterfaceElements.Pinned(PanelName, canvas.Transform, Bottom, new Vector2(1040f, 760f), new Vector2(0f, MenuBarContent.Height + 410f));
        InterfaceElements.Panel(rect, MenuLook.Ink, Sprite.RoundedPanel("SkinPanelBack", 48f));
        var panel = rect.GameObject.AddComponent<SkinPanel>();
        var title = InterfaceElements.Pinned("Title", rect.Transform, Top, new Vector2(700f, 90f), new Vector2(0f, -70f));
        InterfaceElements.Label(title, "Hulls", 64, MenuLook.Paper);

        var backgrounds = new[] { Sprite.RoundedPanel("SkinTileIdle", 28f), Sprite.Icon("SkinTileInUse", "frame") };
        var lockSprite = Sprite.Icon("SkinTileLock", "lock");
        for (var i = 0; i < hulls.ships.Count; i++)
        {
            var x = (i - ((hulls.ships.Count - 1) / 2f)) * TileSpacing;
            panel.skinUIItems.Add(Tile(rect.Transform, hulls.ships[i], HullLayouts.All[i], new Vector2(x, -285f), backgrounds, lockSprite));
            panel.ships.Add(hulls.ships[i]);
        }

        var roulette = InterfaceElements.Button(RouletteButtonName, rect.Transform, Bottom, new Vector2(600f, 230f), new Vector2(130f, 190f), RouletteColour, 30f);
        RouletteFace(roulette.Transform);
        roulette.OnClick.Add(panel, static p => p.StartSelection());
        panel.randomShipButton = roulette;

        rect.GameObject.SetActive(false);

        var view = canvas.GameObject.AddComponent<SkinViewSwitch>();
        view.panel = rect.GameObject;
        return panel;
    }

    // A tile: the roulette highlight behind it, its background (the part that takes taps), the hull's name, a strip of
    // its colours, its deck size and the lock mark on top.
    private static SkinUIItem Tile(Transform parent, Ship hull, HullLayout layout, Vector2 offset, Sprite[] backgrounds, Sprite lockSprite)
    {
        var rect = InterfaceElements.Pinned(TileName(hull.shipIdx), parent, Top, TileSize, offset);
        var button = rect.GameObject.AddComponent<Button>();
        // A tile that takes no tap (locked or in use) keeps its own look: the lock mark and the background tell.
        button.DisabledColor = Color.White;
        var tile = rect.GameObject.AddComponent<SkinUIItem>();
        tile.ship = hull;
        tile.itemSelectionBGs = backgrounds;

        var highlight = InterfaceElements.Pinned("Highlight", rect.Transform, Centre, TileSize + new Vector2(32f), Vector2.Zero);
        tile.selectionImage = InterfaceElements.Panel(highlight, HighlightColour, Sprite.RoundedPanel("SkinTileHighlight", 40f));
        tile.selectionImage.RaycastTarget = false;
        tile.selectionImage.Enabled = false;

        var background = InterfaceElements.Stretched("Background", rect.Transform, Vector2.Zero, Vector2.One);
        tile.currentShipButton = InterfaceElements.Panel(background, MenuLook.Paper, backgrounds[0]);
        button.TargetGraphic = tile.currentShipButton;

        var name = InterfaceElements.Pinned("Name", rect.Transform, Top, new Vector2(176f, 60f), new Vector2(0f, -42f));
        InterfaceElements.Label(name, layout.Name, 29, MenuLook.Ink);
        Swatch(rect.Transform, "Paint", layout.Paint, new Vector2(0f, 8f));
        Swatch(rect.Transform, "Trim", layout.Trim, new Vector2(0f, -30f));
        var slots = InterfaceElements.Pinned("Slots", rect.Transform, Bottom, new Vector2(176f, 50f), new Vector2(0f, 36f));
        InterfaceElements.Label(slots, layout.Slots.Count.ToString(CultureInfo.InvariantCulture) + " guns", 32, MenuLook.Ink);

        var lockRect = InterfaceElements.Pinned("Lock", rect.Transform, Centre, new Vector2(120f), new Vector2(0f, -4f));
        tile.lockedImage = InterfaceElements.Panel(lockRect, LockColour, lockSprite);
        tile.lockedImage.RaycastTarget = false;
        return tile;
    }

    private static void Swatch(Transform tile, string name, Color colour, Vector2 offset)
    {
        var rect = InterfaceElements.Pinned(name, tile, Centre, new Vector2(140f, 34f), offset);
        InterfaceElements.Panel(rect, colour, Sprite.RoundedPanel("SkinTile" + name, 10f)).RaycastTarget = false;
    }

    // "Roulette" over the price in treasure, and what the player must hold to spin.
    private static void RouletteFace(Transform button)
    {
        var title = InterfaceElements.Pinned("Title", button, Top, new Vector2(560f, 80f), new Vector2(0f, -56f));
        InterfaceElements.Label(title, "Roulette", 60, MenuLook.Paper);
        var icon = InterfaceElements.Pinned("PriceIcon", button, Centre, new Vector2(64f), new Vector2(-70f, -10f));
        InterfaceElements.Panel(icon, ChestColour, Sprite.Icon("RouletteChest", "chest")).RaycastTarget = false;
        var price = InterfaceElements.Pinned("PriceText", button, Centre, new Vector2(160f, 70f), new Vector2(40f, -10f));
        InterfaceElements.Label(price, SkinPanel.Price.ToString(CultureInfo.InvariantCulture), 52, MenuLook.Paper, TextAlignment.MiddleLeft);
        var hint = InterfaceElements.Pinned("Needed", button, Bottom, new Vector2(560f, 50f), new Vector2(0f, 36f));
        InterfaceElements.Label(hint, "with " + SkinPanel.RequiredTreasure.ToString(CultureInfo.InvariantCulture) + " or more", 32, MenuLook.Paper);
    }
}
