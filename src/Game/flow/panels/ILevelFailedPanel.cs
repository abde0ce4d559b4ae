namespace Game.Scripts.UI;

/// <summary>Receives the retry button of the <see cref="LevelFailedPanel"/>.</summary>
public interface ILevelFailedPanel
{
    /// <summary>The try-again button was pressed.</summary>
    void LevelFailedPanelTryAgainButtonTapped(LevelFailedPanel levelFailedPanel);
}
