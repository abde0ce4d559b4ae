using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Interface;
using Game.Scripts.UI;

namespace Broadside.Content;

/// <summary>The settings panel: a card with the sound and vibration switches and a close button, over a dim layer
/// that keeps the paused game from being touched.</summary>
internal static class SettingsPanelContent
{
    public static SettingsPanel Build(Transform canvas, AudioListener audioListener)
    {
        var rect = MenuLook.Full("SettingsPanel", canvas);
        MenuLook.Backdrop(rect);
        var panel = rect.GameObject.AddComponent<SettingsPanel>();
        panel.audioListener = audioListener;

        var card = MenuLook.Card(rect.Transform, new Vector2(820f, 700f), "Settings");
        var sound = Switch(card.Transform, MenuContent.SoundButtonName, "speaker", "Sound", -190f);
        sound.OnClick.Add(panel, static p => p.SoundButtonTapped());
        panel.soundButtonImage = (Image)sound.TargetGraphic!;
        var haptic = Switch(card.Transform, MenuContent.HapticButtonName, "vibration", "Vibration", 190f);
        haptic.OnClick.Add(panel, static p => p.HapticButtonTapped());
        panel.hapticButtonImage = (Image)haptic.TargetGraphic!;

        var close = MenuLook.TextButton(MenuContent.SettingsCloseButtonName, card.Transform, new Vector2(0.5f, 0f), new Vector2(360f, 120f),
            new Vector2(0f, 100f), MenuLook.Ink, "Close", 52);
        close.OnClick.Add(panel, static p => p.CloseButtonTapped());
        rect.GameObject.SetActive(false);
        return panel;
    }

    // A switch's picture holds its icon first and its "off" mark second, as the panel expects.
    private static Button Switch(Transform card, string name, string iconName, string caption, float x)
    {
        var button = MenuLook.IconButton(name, card, new Vector2(0.5f), new Vector2(240f), new Vector2(x, 30f), MenuLook.Plain, iconName);
        var mark = MenuLook.Icon(button.Transform, "close", new Vector2(220f), MenuLook.OffMark, "OffMark");
        mark.GameObject.SetActive(false);
        var label = InterfaceElements.Pinned(name + "Caption", card, new Vector2(0.5f), new Vector2(300f, 70f), new Vector2(x, -140f));
        InterfaceElements.Label(label, caption, 46, MenuLook.Ink);
        return button;
    }
}
