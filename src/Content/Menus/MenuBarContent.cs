/*
 * Builds the mode bar on a canvas of its own and returns the bar's GameObject, which MenuContent
 * shows only in certain game states. Two components share the bar: MenuMovement receives the
 * background, its three sprites and the button transforms, while MenuBarButtons receives the level
 * map and answers the clicks. ModeButton makes each button with the same structure, differing in
 * name, icon, caption and colour.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The bar of three mode buttons along the bottom of the screen: map, battle and hull. The bar's pivot is its
/// bottom middle, and each button is placed from there, so the bar's movement moves them by their local positions.
/// </summary>
internal static class MenuBarContent
{
    /// <summary>The height of the bar; the deck view's controls sit above it.</summary>
    public const float Height = 270f;

    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);
    private static readonly Color BarColour = Color.FromHex("#1d2b3ae0");

    public static GameObject Build(LevelMapController levelMap)
    {
        // Sort order 7 is one below the menu canvas at 8, so an open panel and its backdrop cover
        // this bar and take the presses over it.
        var canvas = InterfaceElements.Canvas("MenuBarCanvas", sortOrder: 7, takesPointer: true);
        var bar = InterfaceElements.Pinned("MenuBar", canvas.Transform, BottomMiddle, new Vector2(1080f, Height), Vector2.Zero);
        // The anchored position is measured from the anchor to the pivot, so with both at the
        // bottom middle, zero rests the bar's lower edge on the screen's. The position is set
        // again after the pivot changes for that reason.
        bar.Pivot = BottomMiddle;
        bar.AnchoredPosition = Vector2.Zero;

        var movement = bar.GameObject.AddComponent<MenuMovement>();
        movement.battleBgSprite = Sprite.RoundedPanel("BattleBarBackground", 48f);
        movement.mapBgSprite = Sprite.RoundedPanel("MapBarBackground", 48f);
        movement.skinBgSprite = Sprite.RoundedPanel("SkinBarBackground", 48f);
        // The bar starts with the battle background; the other two sprites wait on the component
        // for the other modes.
        movement.menuBg = InterfaceElements.Panel(bar, BarColour, movement.battleBgSprite);

        var buttons = bar.GameObject.AddComponent<MenuBarButtons>();
        buttons.levelMap = levelMap;
        var map = ModeButton(bar.Transform, MenuContent.MapButtonName, "map", "Map", MenuLook.Plain);
        map.OnClick.Add(buttons, static b => b.MapButtonTapped());
        var battle = ModeButton(bar.Transform, MenuContent.BattleButtonName, "star", "Battle", MenuLook.Retry);
        battle.OnClick.Add(buttons, static b => b.BattleButtonTapped());
        var skin = ModeButton(bar.Transform, MenuContent.SkinButtonName, "lock", "Hull", MenuLook.Go);
        skin.OnClick.Add(buttons, static b => b.SkinButtonTapped());
        // ModeButton creates every button at offset zero, one on top of another, so the bar needs
        // these transforms handed to the movement component to spread them out.
        movement.mapButtonObj = map.Transform;
        movement.battleButtonObj = battle.Transform;
        movement.skinButtonObj = skin.Transform;
        return bar.GameObject;
    }

    /// <summary>
    /// Makes a button with its icon near the top and its caption near the bottom. The icon's sprite
    /// is named after the button, as in "MapButtonIcon", which keeps the three names distinct.
    /// </summary>
    private static Button ModeButton(Transform bar, string name, string iconName, string caption, Color colour)
    {
        var button = InterfaceElements.Button(name, bar, BottomMiddle, new Vector2(230f, 190f), Vector2.Zero, colour, 36f);
        var icon = InterfaceElements.Pinned("Icon", button.Transform, new Vector2(0.5f, 1f), new Vector2(100f), new Vector2(0f, -65f));
        var image = InterfaceElements.Panel(icon, MenuLook.Paper, Sprite.Icon(name + "Icon", iconName));
        // The icon lets the pointer through, so a press on it lands on the button's own graphic.
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var label = InterfaceElements.Pinned("Label", button.Transform, new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 38f));
        InterfaceElements.Label(label, caption, 40, MenuLook.Paper);
        return button;
    }
}
