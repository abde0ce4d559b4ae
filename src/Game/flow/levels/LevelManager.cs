using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Persistence;
using Broadside.Platform.Scenes;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Game.Settings;
using Tessel.Utilities;
using Tessel.Utilities.Extensions;

namespace Tessel.Managers;

/// <summary>
/// Remembers which level the player is on, puts its template in the scene, advances, restarts, and once the last
/// template has been played replays the later ones at random. A level whose template cannot be read is reported on
/// the error panel and the level in play stays.
/// </summary>
public class LevelManager : Singleton<LevelManager>
{
    /// <summary>The preferences key of the template index to load.</summary>
    public static readonly string CurrentLevelIndexKey = StoredKeys.CurrentLevelIndex.Name;

    /// <summary>The preferences key of the player-facing level counter.</summary>
    public static readonly string DisplayingLevelKey = StoredKeys.DisplayingLevel.Name;

    private const string LevelPathPrefix = "Levels/Level";
    private const string LevelSceneName = "GameScene2";

    // The first templates are the tutorial and the early game: past the last template only later ones are replayed.
    private const int FirstReplayedLevel = 31;

    private Level? _currentLevel;
    private int _currentLevelIdx;
    private int _displayingLevelIdx;

    /// <summary>Load the stored level only when the publisher SDK is ready (<see cref="SDKStart"/>), not on the first frame.</summary>
    public bool stopLoad;

    /// <summary>Where a level that cannot be read is reported to the player.</summary>
    public LevelErrorPanel? errorPanel;

    /// <summary>The level in the scene, or none before the first load.</summary>
    public Level? CurrentLevel => _currentLevel;

    /// <summary>The template index of the level in the scene.</summary>
    public int CurrentLevelIdx => _currentLevelIdx;

    /// <summary>The player-facing level counter (the screen shows it plus 1).</summary>
    public int DisplayingLevelIdx => _displayingLevelIdx;

    private PreferencesStore Prefs => Engine.Preferences;

    /// <summary>Loads the stored level, when loading waits for the publisher SDK.</summary>
    public void SDKStart()
    {
        if (stopLoad) LoadStoredLevel();
    }

    /// <summary>
    /// Replaces the level in the scene by the template <paramref name="levelIdx"/>, or by the replay pick when the
    /// index is past the last template, and stores the index loaded.
    /// </summary>
    public void LoadLevel(int levelIdx)
    {
        var index = levelIdx < TotalLevelCount ? levelIdx : PickReplayLevel();
        if (!TryReadTemplate(index, out var template)) return;
        DestroyCurrentLevel();
        PlaceLevel(template, index);
    }

    /// <summary>Advances both counters and loads the next template.</summary>
    public void LoadNextLevel()
    {
        ObjectPooler.Instance.ResetObjects();
        LoadLevel(StoreAdvance());
    }

    /// <summary>Loads the current template again; the counters stay.</summary>
    public void RestartCurrentLevel()
    {
        ObjectPooler.Instance.ResetObjects();
        LoadLevel(_currentLevelIdx);
    }

    /// <summary>Wins the current level, unless it is already lost.</summary>
    public void SuccessCurrentLevel()
    {
        if (!_currentLevel.IsAlive() || _currentLevel.state == Level.State.Failed) return;
        _currentLevel.state = Level.State.Succeed;
        _currentLevel.levelEvents.onLevelSuccess?.Raise();
    }

    /// <summary>Wins the current level unless it has already ended, won or lost: what the enemy's defeats call. A level
    /// fought against cannons and boats is beaten by each in turn, and a second win would pay its reward again.</summary>
    public void WinCurrentLevelOnce()
    {
        if (_currentLevel.IsAlive() && _currentLevel.state is Level.State.Succeed or Level.State.Failed) return;
        SuccessCurrentLevel();
    }

    /// <summary>Loses the current level, unless it is already won.</summary>
    public void FailCurrentLevel()
    {
        if (!_currentLevel.IsAlive() || _currentLevel.state == Level.State.Succeed) return;
        _currentLevel.state = Level.State.Failed;
        _currentLevel.levelEvents.onLevelFail?.Raise();
    }

    /// <summary>Announces that the current level goes, then destroys it; without a current level nothing happens.</summary>
    public void UnloadLevel()
    {
        if (!_currentLevel.IsAlive()) return;
        _currentLevel.levelEvents.onLevelUnload?.Raise();
        EnemyManager.Instance.ResetEnemies();
        Destroy(_currentLevel.GameObject);
    }

    /// <summary>
    /// The scene-based variant of <see cref="LoadLevel"/>: opens the level scene beside the open ones and puts the
    /// template in once it has loaded. Past the last template any template but the first and the current one is drawn.
    /// </summary>
    public void LoadLevelScene(int levelIdx)
    {
        var index = levelIdx < TotalLevelCount ? levelIdx : PickSceneLevel();
        if (!TryReadTemplate(index, out var template)) return;
        DestroyCurrentLevel();
        Engine.Scenes.LoadSceneAsync(LevelSceneName, SceneLoadMode.Additive).Completed += _ => OnLevelSceneLoaded(template, index);
    }

    /// <summary>Removes the current level and opens the level scene beside the open ones; nothing follows the load.</summary>
    public void LoadMapLevelSecene()
    {
        DestroyCurrentLevel();
        Engine.Scenes.LoadSceneAsync(LevelSceneName, SceneLoadMode.Additive);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!stopLoad) LoadStoredLevel();
    }

    /// <summary>Stores the advance that Next makes when the game quits on a won level whose Next was not pressed.</summary>
    protected override void OnQuit()
    {
        if (_currentLevel.IsAlive() && _currentLevel.state == Level.State.Succeed) StoreAdvance();
    }

    private static int TotalLevelCount => GameSettings.Current.totalLevelCount;

    // Moves both stored counters on by one and returns the template index to load next.
    private int StoreAdvance()
    {
        var displaying = StoredKeys.DisplayingLevel.Read().PlusCount(1);
        _displayingLevelIdx = displaying;
        Prefs.SetInt(DisplayingLevelKey, displaying);
        var next = StoredKeys.CurrentLevelIndex.Read().PlusCount(1);
        Prefs.SetInt(CurrentLevelIndexKey, next);
        Prefs.Flush();
        return next;
    }

    private void LoadStoredLevel()
    {
        _displayingLevelIdx = StoredKeys.DisplayingLevel.Read();
        LoadLevel(StoredKeys.CurrentLevelIndex.Read());
    }

    private void OnLevelSceneLoaded(GameObject template, int index)
    {
        Engine.Log.Message("Main Menu scene loaded!");
        InputManager.Instance.ResetFirstTouch();
        PlaceLevel(template, index);
    }

    private void PlaceLevel(GameObject template, int index)
    {
        _currentLevel = Instantiate(template).GetComponent<Level>();
        _currentLevelIdx = index;
        Prefs.SetInt(CurrentLevelIndexKey, index);
        Prefs.Flush();
    }

    // The enemy's registry goes with the level, so the next volley walks only the next level's cannons and crew.
    private void DestroyCurrentLevel()
    {
        if (!_currentLevel.IsAlive()) return;
        EnemyManager.Instance.ResetEnemies();
        DestroyImmediate(_currentLevel.GameObject);
    }

    // Reads the template before the level in play is touched, so a bad one leaves that level in place.
    private bool TryReadTemplate(int index, [NotNullWhen(true)] out GameObject? template)
    {
        var path = LevelPathPrefix + index.ToString(CultureInfo.InvariantCulture);
        try
        {
            template = Engine.Resources.Load<GameObject>(path);
        }
        catch (LevelDataException error)
        {
            template = null;
            ReportLevelError(error.Message);
            return false;
        }
        if (template is null)
        {
            ReportLevelError($"{path}: no level template is stored at this path");
            return false;
        }
        if (template.GetComponent<Level>() is null)
        {
            ReportLevelError($"{path}: the template has no Level at its root");
            template = null;
            return false;
        }
        return true;
    }

    private void ReportLevelError(string message)
    {
        Engine.Log.Error(message);
        if (errorPanel.IsAlive()) errorPanel.Show(message);
    }

    // Past the last template: a random one from the replayed range other than the one just played, else that one.
    private int PickReplayLevel() => PickOrStay(FirstReplayedLevel, [_currentLevelIdx]);

    private int PickSceneLevel() => PickOrStay(0, [0, _currentLevelIdx]);

    private int PickOrStay(int first, int[] excluded)
    {
        var candidates = new List<int>();
        for (var i = first; i < TotalLevelCount; i++) candidates.Add(i);
        try
        {
            return candidates.RandomElement(excluded);
        }
        catch (ArgumentException)
        {
            return _currentLevelIdx;
        }
    }
}
