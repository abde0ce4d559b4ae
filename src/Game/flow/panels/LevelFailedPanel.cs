namespace Game.Scripts.UI;

/// <summary>The panel of a lost level: the coins won and the try-again button.</summary>
public class LevelFailedPanel : Panel
{
    /// <summary>Told of the try-again button; set by the menu manager.</summary>
    public ILevelFailedPanel? listener;

    /// <summary>The try-again button's press.</summary>
    public void TryAgainButtonTapped() => listener?.LevelFailedPanelTryAgainButtonTapped(this);
}
