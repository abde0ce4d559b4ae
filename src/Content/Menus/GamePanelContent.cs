/*
 * Builds the game panel's hierarchy under the menu canvas and hands the GamePanel component the
 * parts it works with later: the level number, the progress bar and the two buttons. Build places
 * the pieces against the top edge and corners, while ProgressBar and LevelBadge make the bar with
 * a number disc at each end. Unlike the other panels of the menu, its root is left active.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.UI;

namespace Broadside.Content;

/// <summary>The game panel at the top of the battle screen: the level number, the bar to the next level, the
/// settings button at the right and, in a development build, the level-editor button at the left.</summary>
internal static class GamePanelContent
{
    /// <summary>
    /// Anchor at the middle of the top edge; the negative y offsets used with it go down the
    /// screen, so caption, number and bar stack at -75, -150 and -250.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static GamePanel Build(Transform canvas)
    {
        var rect = MenuLook.Full("GamePanel", canvas);
        var panel = rect.GameObject.AddComponent<GamePanel>();

        var caption = InterfaceElements.Pinned("LevelCaption", rect.Transform, Top, new Vector2(400f, 70f), new Vector2(0f, -75f));
        InterfaceElements.Label(caption, "Level", 46, MenuLook.Ink);
        var number = InterfaceElements.Pinned("LevelIndexText", rect.Transform, Top, new Vector2(400f, 100f), new Vector2(0f, -150f));
        panel.levelIndexText = InterfaceElements.Label(number, "1", 90, MenuLook.Ink);
        panel.levelProgressBar = ProgressBar(rect.Transform);

        var settings = MenuLook.IconButton(MenuContent.SettingsButtonName, rect.Transform, new Vector2(1f, 1f), new Vector2(130f),
            new Vector2(-90f, -90f), MenuLook.Ink, "gear");
        settings.OnClick.Add(panel, static p => p.SettingsButtonTapped());
        panel.settingsButton = settings;

        var editor = MenuLook.TextButton(MenuContent.EditorButtonName, rect.Transform, new Vector2(0f, 1f), new Vector2(130f),
            new Vector2(90f, -90f), MenuLook.Plain, "Edit", 40);
        editor.OnClick.Add(panel, static p => p.EditorButtonTapped());
        // The panel holds this button as a GameObject because it is shown and hidden as a whole;
        // it starts hidden, and only code that activates it brings it up.
        panel.editorButton = editor.GameObject;
        editor.GameObject.SetActive(false);
        return panel;
    }

    // The bar between the two level numbers; it only shows, so none of it catches the pointer.
    private static LevelProgressBar ProgressBar(Transform panel)
    {
        // The half-transparent track sits on the bar's own rectangle, and the fill is a child, so
        // it draws over the track.
        var rect = InterfaceElements.Pinned("LevelProgressBar", panel, Top, new Vector2(260f, 36f), new Vector2(0f, -250f));
        var bar = rect.GameObject.AddComponent<LevelProgressBar>();
        InterfaceElements.Panel(rect, MenuLook.Ink.WithAlpha(0.5f), Sprite.RoundedPanel("ProgressBack", 18f)).RaycastTarget = false;
        var fillArea = InterfaceElements.Stretched("FillArea", rect.Transform, Vector2.Zero, Vector2.One);
        var fill = InterfaceElements.Stretched("Fill", fillArea.Transform, Vector2.Zero, Vector2.One);
        InterfaceElements.Panel(fill, MenuLook.Gold, Sprite.RoundedPanel("ProgressFill", 18f)).RaycastTarget = false;

        // The slider drives the fill's rectangle from its value and takes no input. Being
        // non-interactable puts it in its disabled state, so the disabled tint is white to leave
        // the fill's gold unchanged.
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.DisabledColor = Color.White;
        bar.slider = slider;
        // The bar is 260 wide, so its ends lie 130 from the middle; a disc 64 wide centred at 165
        // starts at 133, just clear of the end.
        bar.currentLevelIndexText = LevelBadge(rect.Transform, "CurrentLevelIndexText", -165f);
        bar.nextLevelIndexText = LevelBadge(rect.Transform, "NextLevelIndexText", 165f);
        // Sets the empty starting state last, once the slider and both number labels are assigned.
        bar.UpdateProgressBar(0f);
        return bar;
    }

    /// <summary>
    /// Makes one number disc centred x units from the bar's middle and returns its label, whose "1"
    /// is only the starting text.
    /// </summary>
    private static Text LevelBadge(Transform bar, string name, float x)
    {
        var badge = InterfaceElements.Pinned(name, bar, new Vector2(0.5f), new Vector2(64f), new Vector2(x, 0f));
        InterfaceElements.Panel(badge, MenuLook.Ink, Sprite.Circle(name + "Disc")).RaycastTarget = false;
        var label = InterfaceElements.Stretched("Label", badge.Transform, Vector2.Zero, Vector2.One);
        return InterfaceElements.Label(label, "1", 38, MenuLook.Paper);
    }
}
