namespace Game.Scripts.UI;

/// <summary>Receives the buttons of the <see cref="GamePanel"/>.</summary>
public interface IGamePanel
{
    /// <summary>The settings button was pressed.</summary>
    void GamePanelSettingsButtonTapped(GamePanel gamePanel);

    /// <summary>The level-editor button was pressed.</summary>
    void GamePanelEditorButtonTapped(GamePanel gamePanel);
}
