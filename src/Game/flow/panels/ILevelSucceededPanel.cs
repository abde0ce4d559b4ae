namespace Game.Scripts.UI;

/// <summary>Receives the next button of the <see cref="LevelSucceededPanel"/>.</summary>
public interface ILevelSucceededPanel
{
    /// <summary>The next button was pressed.</summary>
    void LevelSucceededPanelNextButtonTapped(LevelSucceededPanel levelSucceededPanel);
}
