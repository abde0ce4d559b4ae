using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Game.Scripts.Play;
using Game.Settings;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

/// <summary>
/// An engine holding <c>N</c> small level templates ("Levels/Level{i}", a bare <see cref="Level"/> each, boss levels
/// where asked) and a settings asset that counts them, with the game's channels; the level service is made on demand.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    private readonly GameTestEngine test;

    public LevelWorld(int levelCount, int seed = 1, int? templatesMissingFrom = null, params int[] bossLevels)
    {
        test = new GameTestEngine(seed);
        Channels = GameChannels.Install(Engine);
        Engine.Resources.Add(nameof(GameSettings), new GameSettings { Name = nameof(GameSettings), totalLevelCount = levelCount });
        for (var i = 0; i < (templatesMissingFrom ?? levelCount); i++)
        {
            var index = i;
            Engine.Resources.Register($"Levels/Level{index}", () => Template(index, bossLevels.Contains(index)));
        }
    }

    public Engine Engine => test.Engine;

    public GameChannels Channels { get; }

    /// <summary>Adds to each level template as it is first loaded (the template's root and its index).</summary>
    public Action<GameObject, int>? DressLevel { get; set; }

    public GameTestEngine Test => test;

    /// <summary>Puts a level service in the scene (loading on its first frame unless <paramref name="stopLoad"/>) and runs that frame.</summary>
    public LevelManager StartLevels(bool stopLoad = false)
    {
        var levels = new GameObject(nameof(LevelManager)).AddComponent<LevelManager>();
        levels.stopLoad = stopLoad;
        Engine.Frame();
        return levels;
    }

    /// <summary>Stores a level index and counter as a previous run left them.</summary>
    public void Store(int currentLevelIndex, int displayingLevel)
    {
        Engine.Preferences.SetInt(LevelManager.CurrentLevelIndexKey, currentLevelIndex);
        Engine.Preferences.SetInt(LevelManager.DisplayingLevelKey, displayingLevel);
    }

    public int Stored(string key) => Engine.Preferences.GetInt(key, 0);

    public void Dispose() => test.Dispose();

    private GameObject Template(int index, bool isBoss)
    {
        var root = GameObject.CreateTemplate($"Level{index}");
        var level = root.AddComponent<Level>();
        level.levelEvents = Channels.LevelEvents();
        level.isBossLevel = isBoss;
        DressLevel?.Invoke(root, index);
        return root;
    }
}
