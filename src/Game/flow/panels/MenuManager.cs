using Broadside.Platform;
using Broadside.Platform.Input;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// Shows and hides the panels of the battle screen in answer to the level channels, and receives every panel's
/// buttons. The settings panel pauses the game while it is open; Escape opens and closes it like its buttons do.
/// </summary>
public class MenuManager : Singleton<MenuManager>, IGamePanel, ISettingsPanel, ILevelFailedPanel, ILevelSucceededPanel, ITutorialPanel, IEditorPanel
{
    // The tutorial hint is shown on the first three levels the player sees.
    private const int LastTutorialLevel = 2;

    /// <summary>The panel shown while a level is played.</summary>
    public GamePanel? gamePanel;

    /// <summary>The sound and vibration switches.</summary>
    public SettingsPanel? settingsPanel;

    /// <summary>The panel of a lost level.</summary>
    public LevelFailedPanel? levelFailedPanel;

    /// <summary>The panel of a won level.</summary>
    public LevelSucceededPanel? levelSucceededPanel;

    /// <summary>The hint of the first levels.</summary>
    public TutorialPanel? tutorialPanel;

    /// <summary>The development level loader.</summary>
    public EditorPanel? editorPanel;

    /// <summary>The panel shown while a level is played.</summary>
    public GamePanel GamePanel => Required(gamePanel);

    /// <summary>The sound and vibration switches.</summary>
    public SettingsPanel SettingsPanel => Required(settingsPanel);

    /// <summary>The panel of a lost level.</summary>
    public LevelFailedPanel LevelFailedPanel => Required(levelFailedPanel);

    /// <summary>The panel of a won level.</summary>
    public LevelSucceededPanel LevelSucceededPanel => Required(levelSucceededPanel);

    /// <summary>The hint of the first levels.</summary>
    public TutorialPanel TutorialPanel => Required(tutorialPanel);

    /// <summary>The development level loader.</summary>
    public EditorPanel EditorPanel => Required(editorPanel);

    /// <summary>The six panels, in the order they are hidden.</summary>
    public IEnumerable<Panel> Panels => [GamePanel, SettingsPanel, LevelSucceededPanel, LevelFailedPanel, TutorialPanel, EditorPanel];

    /// <summary>A level was loaded: its number on the game panel, and the hint on the first levels.</summary>
    public void OnLevelLoad()
    {
        GamePanel.UpdateLevelIndex(LevelManager.Instance.DisplayingLevelIdx);
        EnableTutorial();
    }

    /// <summary>Shows the hint on the first levels.</summary>
    public void EnableTutorial()
    {
        if (IsTutorialLevel) TutorialPanel.Display();
    }

    /// <summary>The level started: the hint goes.</summary>
    public void OnLevelStart() => TutorialPanel.Hide();

    /// <summary>The level was won: only the success panel stays, with its backdrop.</summary>
    public void OnLevelSuccess()
    {
        HideAllPanels();
        LevelSucceededPanel.Display();
    }

    /// <summary>The level was lost: only the failure panel stays.</summary>
    public void OnLevelFail()
    {
        HideAllPanels();
        LevelFailedPanel.Display();
    }

    /// <summary>Nothing: damage shows no panel.</summary>
    public void OnPlayerTakeDamage()
    {
    }

    /// <summary>Pauses the game and opens the settings panel in place of the settings button and the hint.</summary>
    public void GamePanelSettingsButtonTapped(GamePanel gamePanel)
    {
        GameManager.Instance.PauseGame();
        GamePanel.DisplaySettingsButton(false);
        TutorialPanel.Hide();
        SettingsPanel.Display();
    }

    /// <summary>Resumes the game and closes the settings panel; the hint comes back while the level has not started.</summary>
    public void SettingsPanelCloseButtonTapped(SettingsPanel settingsPanel)
    {
        GameManager.Instance.ResumeGame();
        SettingsPanel.Hide();
        GamePanel.DisplaySettingsButton(true);
        var level = LevelManager.Instance.CurrentLevel;
        var notStarted = !level.IsAlive() || level.state is Level.State.NotLoaded or Level.State.Loaded;
        if (notStarted && IsTutorialLevel) TutorialPanel.Display();
    }

    /// <summary>Opens the level editor.</summary>
    public void GamePanelEditorButtonTapped(GamePanel gamePanel) => EditorPanel.Display();

    /// <summary>Loads the template the editor chose.</summary>
    public void EditorPanelLoadLevelButtonTapped(EditorPanel panel, int levelIdx) => LevelManager.Instance.LoadLevel(levelIdx);

    /// <summary>Closes the level editor.</summary>
    public void EditorPanelCloseButtonTapped(EditorPanel panel) => EditorPanel.Hide();

    /// <summary>The lost level again.</summary>
    public void LevelFailedPanelTryAgainButtonTapped(LevelFailedPanel levelFailedPanel) => LevelManager.Instance.RestartCurrentLevel();

    /// <summary>The next level.</summary>
    public void LevelSucceededPanelNextButtonTapped(LevelSucceededPanel levelSucceededPanel) => LevelManager.Instance.LoadNextLevel();

    /// <inheritdoc />
    protected override void Start()
    {
        GamePanel.listener = this;
        SettingsPanel.listener = this;
        LevelFailedPanel.listener = this;
        LevelSucceededPanel.listener = this;
        TutorialPanel.listener = this;
        EditorPanel.listener = this;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Engine.GetService<InputSystem>() is { } input && input.GetKeyDown(Key.Escape)) ToggleSettings();
    }

    // Escape works the settings panel's way in and out: it closes an open panel, and opens it wherever its button is shown,
    // but not under the loading cover, where the pause would hold the cover over the panel it opened.
    private void ToggleSettings()
    {
        if (SettingsPanel.GameObject.ActiveSelf) SettingsPanelCloseButtonTapped(SettingsPanel);
        else if (GamePanel.IsSettingsButtonShown && !IsLoadingCoverShown) GamePanelSettingsButtonTapped(GamePanel);
    }

    private static bool IsLoadingCoverShown => GameManager.Instance.loading is { } cover && cover.IsAlive() && cover.ActiveInHierarchy;

    private static bool IsTutorialLevel => LevelManager.Instance.DisplayingLevelIdx <= LastTutorialLevel;

    private void HideAllPanels()
    {
        foreach (var panel in Panels) panel.Hide();
    }

    private T Required<T>(T? panel) where T : Panel =>
        panel.IsAlive() ? panel : throw new InvalidOperationException($"{Name} has no {typeof(T).Name}: the scene must give it one.");
}
