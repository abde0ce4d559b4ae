using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Interface;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// The settings panel: the sound and vibration switches. Each switch's picture carries an "off" mark as its second
/// child, shown while the switch is off. The sound switch also switches the scene's audio listener.
/// </summary>
public class SettingsPanel : Panel
{
    private const int OffMarkChild = 1;

    /// <summary>Told of the close button; set by the menu manager.</summary>
    public ISettingsPanel? listener;

    /// <summary>The vibration switch's picture.</summary>
    public Image? hapticButtonImage;

    /// <summary>The sound switch's picture.</summary>
    public Image? soundButtonImage;

    /// <summary>The scene's audio listener, enabled exactly while sound is on.</summary>
    public AudioListener? audioListener;

    /// <inheritdoc />
    public override void Display()
    {
        UpdateHapticButtonState();
        UpdateSoundButtonState();
        base.Display();
    }

    /// <summary>Shows the vibration switch's "off" mark exactly while vibration is off.</summary>
    public void UpdateHapticButtonState() => ShowOffMark(hapticButtonImage, !PersistManager.Instance.HapticsEnabled);

    /// <summary>Shows the sound switch's "off" mark exactly while sound is off.</summary>
    public void UpdateSoundButtonState() => ShowOffMark(soundButtonImage, !PersistManager.Instance.SoundsEnabled);

    /// <summary>Flips vibration, stored at once.</summary>
    public void HapticButtonTapped()
    {
        var persist = PersistManager.Instance;
        persist.HapticsEnabled = !persist.HapticsEnabled;
        UpdateHapticButtonState();
    }

    /// <summary>Flips sound, stored at once, and the audio listener with it.</summary>
    public void SoundButtonTapped()
    {
        var persist = PersistManager.Instance;
        persist.SoundsEnabled = !persist.SoundsEnabled;
        FollowSoundSwitch();
        UpdateSoundButtonState();
    }

    /// <summary>Enables the audio listener exactly while sound is on.</summary>
    public void FollowSoundSwitch()
    {
        if (audioListener.IsAlive()) audioListener.Enabled = PersistManager.Instance.SoundsEnabled;
    }

    /// <summary>The close button's press.</summary>
    public void CloseButtonTapped() => listener?.SettingsPanelCloseButtonTapped(this);

    private static void ShowOffMark(Image? picture, bool shown)
    {
        if (!picture.IsAlive()) return;
        var marks = picture.Transform.Children;
        if (marks.Count > OffMarkChild) marks[OffMarkChild].GameObject.SetActive(shown);
    }
}
