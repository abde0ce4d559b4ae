using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Interface;
using Game.Scripts.Diagnostics;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The menus of the battle screen: the game panel, the settings, success, failure, tutorial and editor panels with
/// the <see cref="MenuManager"/> answering the level channels, the bottom bar of mode buttons, the click of every
/// button and, in a development build, the development keys. It builds onto the wallet, the audio listener and the
/// deck, so those are built first.
/// </summary>
public static class MenuContent
{
    /// <summary>The name of the game panel's settings button.</summary>
    public const string SettingsButtonName = "SettingsButton";

    /// <summary>The name of the game panel's level-editor button (development builds only).</summary>
    public const string EditorButtonName = "EditorButton";

    /// <summary>The name of the settings panel's sound switch.</summary>
    public const string SoundButtonName = "SoundButton";

    /// <summary>The name of the settings panel's vibration switch.</summary>
    public const string HapticButtonName = "HapticButton";

    /// <summary>The name of the settings panel's close button.</summary>
    public const string SettingsCloseButtonName = "SettingsCloseButton";

    /// <summary>The name of the success panel's next button.</summary>
    public const string NextButtonName = "NextButton";

    /// <summary>The name of the failure panel's retry button.</summary>
    public const string TryAgainButtonName = "TryAgainButton";

    /// <summary>The name of the editor panel's drop-down of levels.</summary>
    public const string LevelsDropdownName = "LevelsDropdown";

    /// <summary>The name of the editor panel's load button.</summary>
    public const string LoadLevelButtonName = "LoadLevelButton";

    /// <summary>The name of the editor panel's close button.</summary>
    public const string EditorCloseButtonName = "EditorCloseButton";

    /// <summary>The name of the bottom bar's map button.</summary>
    public const string MapButtonName = "MapButton";

    /// <summary>The name of the bottom bar's battle button.</summary>
    public const string BattleButtonName = "BattleButton";

    /// <summary>The name of the bottom bar's hull button.</summary>
    public const string SkinButtonName = "SkinButton";

    /// <summary>Builds the menus into the scene being built, with the run's channels.</summary>
    /// <exception cref="InvalidOperationException">The scene holds no wallet, audio listener or level map yet.</exception>
    public static void Build(GameChannels channels)
    {
        var menus = BuildPanels(Find<AudioListener>("the audio listener"));
        ShowCoinsWon(menus);
        Wire(menus.Manager, channels);

        var bar = MenuBarContent.Build(Find<LevelMapController>("the level map"));
        ViewControls.ShowOnlyIn("MenuBarControls", [GamePlayState.merge, GamePlayState.skin], [GameState.play, GameState.skin, GameState.map], bar);

        new GameObject(nameof(ButtonClickSound)).AddComponent<ButtonClickSound>();
        if (Engine.Current.Log.IsDevelopmentBuild) BuildDevelopmentShortcuts();
    }

    // T starts the treasure hunt and N plays the map-key animation, for whichever of the two the scene holds.
    private static void BuildDevelopmentShortcuts()
    {
        var shortcuts = new GameObject(nameof(DevelopmentShortcuts)).AddComponent<DevelopmentShortcuts>();
        if (EngineObject.FindFirstObjectByType<TreasureMapController>(includeInactive: true) is { } hunt)
        {
            shortcuts.onTreasureHuntKey.Add(hunt, static h => h.StartTreasureHunt());
        }
        if (EngineObject.FindFirstObjectByType<MapSetupUIController>(includeInactive: true) is { } keys)
        {
            shortcuts.onMapKeyAnimationKey.Add(keys, static k => k.PlayMapAnimationNow());
        }
    }

    private static MenuParts BuildPanels(AudioListener audioListener)
    {
        var canvas = InterfaceElements.Canvas("MenuCanvas", sortOrder: 8, takesPointer: true).Transform;
        var manager = SceneWiring.Service<MenuManager>();
        manager.gamePanel = GamePanelContent.Build(canvas);
        manager.tutorialPanel = TutorialPanelContent.Build(canvas, DeckInterface.BuyButtonOffset);
        var (succeeded, successCoins, treasure) = LevelEndPanelsContent.BuildSuccess(canvas);
        manager.levelSucceededPanel = succeeded;
        var (failed, failureCoins) = LevelEndPanelsContent.BuildFailure(canvas);
        manager.levelFailedPanel = failed;
        manager.editorPanel = EditorPanelContent.Build(canvas);
        manager.settingsPanel = SettingsPanelContent.Build(canvas, audioListener);
        return new MenuParts(manager, successCoins, failureCoins, treasure);
    }

    // The level-end panels show what the wallet was just paid.
    private static void ShowCoinsWon(MenuParts menus)
    {
        var wallet = Find<GoldManager>("the wallet");
        wallet.levelEndCoinTexts = [menus.SuccessCoins, menus.FailureCoins];
        wallet.succesTreasureTxt = menus.Treasure;
    }

    // A new level hides what the last one left up and shows the game panel again; the level's own events follow.
    // The audio listener follows the stored sound switch from the first level on, so a game left silent stays so.
    private static void Wire(MenuManager menu, GameChannels channels)
    {
        var owner = menu.GameObject;
        SceneWiring.Listen(owner, channels.OnLevelLoad, menu.SettingsPanel, static p => p.FollowSoundSwitch())
            .Add(menu.LevelSucceededPanel, static p => p.Hide())
            .Add(menu.LevelFailedPanel, static p => p.Hide())
            .Add(menu.GamePanel, static p => p.Display())
            .Add(menu, static m => m.OnLevelLoad());
        SceneWiring.Listen(owner, channels.OnLevelStart, menu, static m => m.OnLevelStart());
        SceneWiring.Listen(owner, channels.OnLevelSuccess, menu, static m => m.OnLevelSuccess());
        SceneWiring.Listen(owner, channels.OnLevelFail, menu, static m => m.OnLevelFail());
        SceneWiring.Listen(owner, channels.OnPlayerTakeDamage, menu, static m => m.OnPlayerTakeDamage());
    }

    private static T Find<T>(string what) where T : Component =>
        EngineObject.FindFirstObjectByType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The menus are built onto {what}, which the scene does not hold yet.");

    private sealed record MenuParts(MenuManager Manager, Text SuccessCoins, Text FailureCoins, Text Treasure);
}
