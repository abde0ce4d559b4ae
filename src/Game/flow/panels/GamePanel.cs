using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Interface;

namespace Game.Scripts.UI;

/// <summary>
/// The panel shown while a level is played: its number, the progress bar to the next level, the settings button and,
/// in a development build only, the level-editor button.
/// </summary>
public class GamePanel : Panel
{
    /// <summary>Told of the panel's buttons; set by the menu manager.</summary>
    public IGamePanel? listener;

    /// <summary>The settings button.</summary>
    public Button? settingsButton;

    /// <summary>Shows the level number.</summary>
    public Text? levelIndexText;

    /// <summary>The level-editor button's object, active only in a development build.</summary>
    public GameObject? editorButton;

    /// <summary>The bar to the next level.</summary>
    public LevelProgressBar? levelProgressBar;

    /// <summary>Shows the level of player-facing index <paramref name="levelIndex"/> (as that index plus 1).</summary>
    public void UpdateLevelIndex(int levelIndex)
    {
        if (levelIndexText.IsAlive()) levelIndexText.Value = (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (levelProgressBar.IsAlive()) levelProgressBar.UpdateLevelIndex(levelIndex);
    }

    /// <summary>Fills the progress bar.</summary>
    public void UpdateProgressBar(float newProgress)
    {
        if (levelProgressBar.IsAlive()) levelProgressBar.UpdateProgressBar(newProgress);
    }

    /// <summary>Shows or hides the settings button.</summary>
    public void DisplaySettingsButton(bool display)
    {
        if (settingsButton.IsAlive()) settingsButton.GameObject.SetActive(display);
    }

    /// <summary>True while the settings button is shown.</summary>
    public bool IsSettingsButtonShown => settingsButton.IsAlive() && settingsButton.GameObject.ActiveInHierarchy;

    /// <summary>The settings button's press.</summary>
    public void SettingsButtonTapped() => listener?.GamePanelSettingsButtonTapped(this);

    /// <summary>The level-editor button's press.</summary>
    public void EditorButtonTapped() => listener?.GamePanelEditorButtonTapped(this);

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        if (editorButton.IsAlive()) editorButton.SetActive(Engine.Log.IsDevelopmentBuild);
    }
}
