namespace Game.Scripts.UI;

/// <summary>Receives the close button of the <see cref="SettingsPanel"/>.</summary>
public interface ISettingsPanel
{
    /// <summary>The close button was pressed.</summary>
    void SettingsPanelCloseButtonTapped(SettingsPanel settingsPanel);
}
