using Broadside.Platform;
using Game.Scripts.Diagnostics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The deck economy of the game scene: the wallet and its counters, the merge and drag services, the battle
/// registry, the object pools, the level reward, the cannon templates and the aim on the player's merge board, and
/// the deck view's buttons. It builds onto the player's ship and the battle camera, so those are built first.
/// </summary>
public static class DeckContent
{
    /// <summary>Treasure paid at the end of every level not lost.</summary>
    public const int TreasurePerLevel = 100;

    /// <summary>The name of the object whose roster the merge board arms cannons into.</summary>
    public const string AimControllerName = "AimController";

    /// <summary>The coins paid at the end of the level of template index <paramref name="levelIdx"/>.</summary>
    public static int LevelCoins(int levelIdx) => 100 + (40 * levelIdx);

    /// <summary>Builds the deck economy into the scene being built, with the run's channels.</summary>
    /// <exception cref="InvalidOperationException">The scene holds no merge board, battle camera or game-state service yet.</exception>
    public static void Build(GameChannels channels)
    {
        var board = Find<MergeSlotsController>("the player's merge board");
        var camera = Find<CameraMovement>("the battle camera");
        var states = Find<GameStateManager>("the game-state service");

        var parts = DeckInterface.Build();
        BuildWallet(parts);
        SceneWiring.Service<MergeManager>();
        SceneWiring.Service<DragDropManager>();
        var battle = SceneWiring.Service<BattleManager>();
        BuildPools(parts);
        var aim = AimContent.Build(camera);
        BuildBoard(board, aim);
        BuildRewards(channels, parts);
        WireButtons(parts, board, camera, states, channels);

        // Every attempt starts from the records: the aim drops its volley and the old cannons, they leave the
        // registry, the deck is rebuilt, and the aim hint shows unless the level is fought against a boss.
        var attempt = new GameObject("DeckRebuild");
        SceneWiring.Listen(attempt, channels.OnLevelLoad, aim, static a => a.ResetProjectile())
            .Add(battle, static b => b.ResetPlayerWeapons())
            .Add(board, static b => b.ResetShip())
            .Add(aim, static a => a.BossCheck());
    }

    private static void BuildWallet(DeckInterfaceParts parts)
    {
        var wallet = SceneWiring.Service<GoldManager>();
        wallet.totalCoinText = parts.CoinText;
        wallet.totalTreasureTxt = parts.TreasureText;
        wallet.nextitemCostText = parts.PriceText;
    }

    private static void BuildPools(DeckInterfaceParts parts)
    {
        var pooler = SceneWiring.Service<ObjectPooler>();
        pooler.uIParent = parts.Canvas;
        pooler.coinTarget = parts.CoinIcon;
        pooler.itemsToPool = PoolTemplates.ObjectLines();
        pooler.bulletsToPool = PoolTemplates.ShotLines();
    }

    private static void BuildBoard(MergeSlotsController board, Projectile aim)
    {
        var templates = CannonTemplates.Build();
        board.mergeItems = templates;
        board.baseItem = templates[0];
        board.baseItem2 = templates[2];
        board.projectile = aim;
        board.mergeSlot ??= StarterSlot(board);
    }

    // The starter cannon goes on the first slot of the starter hull, unless the ship names another.
    private static MergeSlot? StarterSlot(MergeSlotsController board)
    {
        var starterHull = board.skinController?.ships.Find(static ship => ship.shipIdx == 0);
        return starterHull is { mergeSlots.Count: > 0 } ? starterHull.mergeSlots[0] : null;
    }

    private static void BuildRewards(GameChannels channels, DeckInterfaceParts parts)
    {
        var rewards = new GameObject("LevelRewards").AddComponent<LevelCoinData>();
        rewards.treasurePerLevel = TreasurePerLevel;
        for (var i = 0; i < LevelResources.ShippedLevelCount; i++) rewards.levelCoins.Add(LevelCoins(i));

        // A level pays when it ends, won or lost, and the coins fly to the counter as it does.
        var flight = parts.CoinFlight.GameObject;
        foreach (var ending in new[] { channels.OnLevelSuccess, channels.OnLevelFail })
        {
            SceneWiring.Listen(rewards.GameObject, ending, rewards, static r => r.EarnCoin()).Add(flight, static f => f.SetActive(true));
        }
    }

    private static void WireButtons(DeckInterfaceParts parts, MergeSlotsController board, CameraMovement camera,
        GameStateManager states, GameChannels channels)
    {
        parts.BuyButton.OnClick.Add(board, static b => b.PurchaseItem());

        // One free cannon per level: the button goes once used and comes back with the next level.
        var free = parts.FreeCannonButton;
        free.OnClick.Add(camera, static c => c.BuyWeapon()).Add(free.GameObject, static b => b.SetActive(false));
        if (Engine.Current.GetService<GameChecker>() is { } checker) free.AddListener(checker.ExpectFreeCannon);
        SceneWiring.Listen(parts.Canvas.GameObject, channels.OnLevelLoad, free.GameObject, static b => b.SetActive(true));

        // The battle begins: the camera turns to aim, and a boat level sends its boats.
        parts.FightButton.OnClick.Add(states, static s => s.SetCurrentGamePlayState((int)GamePlayState.aim))
            .Add(camera, static c => c.StartWaves());

        // The buttons belong to the deck view: elsewhere they are hidden, so a press there can never reach them.
        ViewControls.ShowOnlyIn("DeckViewControls", [GamePlayState.merge], [GameState.play], parts.Controls);
    }

    private static T Find<T>(string what) where T : Component =>
        EngineObject.FindFirstObjectByType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The deck is built onto {what}, which the scene does not hold yet.");
}
