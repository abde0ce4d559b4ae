/*
 * Assembles the editor panel under the given canvas and returns its EditorPanel component, which
 * MenuContent stores on the menu manager. The backdrop goes on the full-size root, and the card
 * that holds the controls is its child. The component gets the drop-down through a field and the
 * two buttons through click handlers.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.UI;

namespace Broadside.Content;

/// <summary>The development level editor: a drop-down of every level, a load button and a close button.</summary>
internal static class EditorPanelContent
{
    public static EditorPanel Build(Transform canvas)
    {
        var rect = MenuLook.Full("EditorPanel", canvas);
        MenuLook.Backdrop(rect);
        var panel = rect.GameObject.AddComponent<EditorPanel>();
        var card = MenuLook.Card(rect.Transform, new Vector2(820f, 640f), "Level editor");

        // The drop-down gets no entries here, only its look and an empty caption; the panel
        // component reaches it through levelsDropdown.
        var list = InterfaceElements.Pinned(MenuContent.LevelsDropdownName, card.Transform, new Vector2(0.5f), new Vector2(560f, 110f), new Vector2(0f, 40f));
        var dropdown = list.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = InterfaceElements.Panel(list, Color.White, Sprite.RoundedPanel("LevelsDropdownBack", 24f));
        dropdown.CaptionText = InterfaceElements.Label(InterfaceElements.Stretched("Caption", list.Transform, Vector2.Zero, Vector2.One),
            string.Empty, 50, MenuLook.Ink);
        dropdown.ItemFontSize = 38;
        dropdown.ItemTextColor = MenuLook.Ink;
        panel.levelsDropdown = dropdown;

        // Load and Close share an anchor and a size, so their offsets of -185 and 185 put them 370
        // apart, which leaves a gap of 40 between two buttons 330 wide.
        var load = MenuLook.TextButton(MenuContent.LoadLevelButtonName, card.Transform, new Vector2(0.5f, 0f), new Vector2(330f, 120f),
            new Vector2(-185f, 100f), MenuLook.Go, "Load", 52);
        load.OnClick.Add(panel, static p => p.LoadLevelButtonTapped());
        var close = MenuLook.TextButton(MenuContent.EditorCloseButtonName, card.Transform, new Vector2(0.5f, 0f), new Vector2(330f, 120f),
            new Vector2(185f, 100f), MenuLook.Ink, "Close", 52);
        close.OnClick.Add(panel, static p => p.CloseButtonTapped());
        rect.GameObject.SetActive(false);
        return panel;
    }
}
