using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Persistence;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Ships;

/// <summary>
/// The game's player ship (its five hulls and their slots) on the game's cannon templates, built the way a scene is
/// built, over a data directory that survives <see cref="Restart"/>. The level service waits, so no level loads.
/// </summary>
internal sealed class ShipWorld : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("broadside-ship-tests-").FullName;
    private readonly Action<GameObject>? addToScene;

    public ShipWorld(Action<PreferencesStore>? stored = null, Action<GameObject>? addToScene = null)
    {
        this.addToScene = addToScene;
        Engine = Open(stored);
    }

    public Engine Engine { get; private set; }

    public MergeSlotsController Board { get; private set; } = null!;

    public ShipSkinController Hulls => Board.skinController!;

    public PreferencesStore Prefs => Engine.Preferences;

    public Ship Hull(int idx) => Hulls.ships[idx];

    /// <summary>The live cannons in the scene.</summary>
    public List<MergeItem> Cannons() =>
        Engine.Scenes.AllObjects().Select(go => go.GetComponent<MergeItem>()).OfType<MergeItem>().Where(c => c.IsAlive()).ToList();

    /// <summary>The hull numbers whose hulls are shown.</summary>
    public List<int> ShownHulls() => Hulls.ships.Where(s => s.GameObject.ActiveSelf).Select(s => s.shipIdx).ToList();

    /// <summary>Chooses a hull in the skin panel's way and lets the change settle.</summary>
    public void Choose(Ship ship)
    {
        MarketManager.Instance.BuyShip(ship);
        Engine.RunFrames(2);
    }

    /// <summary>Quits and starts again on the same data.</summary>
    public void Restart()
    {
        Engine.Quit();
        Engine.Dispose();
        Engine = Open(null);
    }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private Engine Open(Action<PreferencesStore>? stored)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dataDirectory, Seed = 1 });
        stored?.Invoke(engine.Preferences);
        engine.Scenes.Register(0, "Ships", _ =>
        {
            new GameObject(nameof(LevelManager)).AddComponent<LevelManager>().stopLoad = true;
            Board = PlayerShipContent.Build();
            var templates = CannonTemplates.Build();
            Board.mergeItems = templates;
            Board.baseItem = templates[0];
            Board.baseItem2 = templates[2];
            Board.projectile = new GameObject(DeckContent.AimControllerName).AddComponent<Projectile>();
            var extra = new GameObject("Extra");
            addToScene?.Invoke(extra);
        });
        engine.Scenes.LoadScene(0);
        engine.RunFrames(2);
        return engine;
    }
}
