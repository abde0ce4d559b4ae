/*
 * Breaks the rules of the running game one at a time and confirms that the checker of a
 * development build records and logs the break, then plays an ordinary session and confirms that
 * it stays silent. Faults pairs a case name with the rule it breaks and the action that breaks it;
 * the theory receives the name and looks up the rest, while a separate test holds the table
 * against the GameInvariant enum. The helpers at the end look up the board, hulls and cannons in
 * the live scene on each call, so a game must be started before they are used.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Game.Scripts.Diagnostics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

using Camera = Broadside.Platform.Rendering.Camera;

public class GameCheckerTests
{
    // Each fault breaks the rule named beside it in the real game scene; some break a related rule as well.
    private static readonly Dictionary<string, (GameInvariant Broken, Action<PlayedGame> Break)> Faults = new()
    {
        ["a copy of the starter cannon is made on its slot"] = (GameInvariant.OneCannonPerSlot,
            game => EngineObject.Instantiate(Starter(game), Starter(game).Transform.Position, Quaternion.Identity)),
        ["the starter's slot is marked free under it"] = (GameInvariant.HomeSlotPointsAtCannon, game => Starter(game).mySlot!.isOccupied = false),
        ["a cannon is made in the water, with no slot to find"] = (GameInvariant.HomeSlotPointsAtCannon,
            game => EngineObject.Instantiate(Starter(game), new Vector3(60f, 6f, 60f), Quaternion.Identity).mySlot = null),
        ["the starter's slot stores another level"] = (GameInvariant.StoredDeckMatchesBoard,
            game => game.Engine.Preferences.SetInt("ms" + PlayerShipContent.StarterSlot, 3)),
        ["a record appears for a slot of another hull"] = (GameInvariant.DeckValueKept, game => game.Engine.Preferences.SetInt("ms7", 2)),
        ["the starter cannon vanishes"] = (GameInvariant.DeckValueKept, game => EngineObject.DestroyImmediate(Starter(game).GameObject)),
        ["the coins go below zero"] = (GameInvariant.WalletNotNegative, _ => GoldManager.Instance.totalCoin = -1),
        ["the treasure goes below zero"] = (GameInvariant.WalletNotNegative, _ => GoldManager.Instance.totalTreasure = -100),
        ["the price falls"] = (GameInvariant.PriceNeverFalls, _ => GoldManager.Instance.baseCoinToCalCulate -= 10),
        ["the hull in use is taken off"] = (GameInvariant.OneHullActive, game => Hulls(game).currentShip!.GameObject.SetActive(false)),
        ["a second hull is put on beside it"] = (GameInvariant.OneHullActive, game => Hulls(game).ships[3].GameObject.SetActive(true)),
        ["the loaded level goes back to not loaded"] = (GameInvariant.LevelStatesInOrder,
            _ => LevelManager.Instance.CurrentLevel!.state = Level.State.NotLoaded),
        ["a won level is then lost"] = (GameInvariant.LevelStatesInOrder, game =>
        {
            // The frame between the two steps lets the checker see the won state before it turns
            // to lost. The state is then written directly, because FailCurrentLevel leaves a level
            // that is already won as it is.
            LevelManager.Instance.SuccessCurrentLevel();
            game.Engine.Frame();
            LevelManager.Instance.CurrentLevel!.state = Level.State.Failed;
        }),
        ["a cannon broken in battle stays in the player's registry"] = (GameInvariant.RegistriesHoldLiveObjects, _ =>
        {
            var broken = new GameObject("BrokenCannon").AddComponent<WeaponController>();
            broken.dead = true;
            BattleManager.Instance.playerWeapos.Add(broken);
        }),
        ["an enemy cannon outside the level in play joins the enemy's registry"] = (GameInvariant.RegistriesHoldLiveObjects, _ =>
        {
            // A new root object has no parent, so this cannon is not part of the loaded level
            // although it is flagged as an enemy.
            var stray = new GameObject("StrayEnemyCannon").AddComponent<WeaponController>();
            stray.isEnemy = true;
            EnemyManager.Instance.enemies.Add(stray);
        }),
        ["a crew figure of a removed level stays in the enemy's registry"] = (GameInvariant.RegistriesHoldLiveObjects, _ =>
        {
            // The figure joins the registry before it is destroyed, so the list keeps a reference
            // to an object that is no longer alive.
            var crew = new GameObject("OldCrew").AddComponent<RagdollCtrl>();
            EnemyManager.Instance.ragdollCtrls.Add(crew);
            EngineObject.DestroyImmediate(crew.GameObject);
        }),
        ["a won level is won again"] = (GameInvariant.LevelEndsOnce, _ =>
        {
            // The second call leaves the state at Succeed but raises the success event again.
            LevelManager.Instance.SuccessCurrentLevel();
            LevelManager.Instance.SuccessCurrentLevel();
        }),
        ["a shot of the pool is destroyed"] = (GameInvariant.ShotsAddUp, _ => EngineObject.DestroyImmediate(ObjectPooler.Instance.pooledBullets[0].GameObject)),
        ["a shot is made outside the pool"] = (GameInvariant.ShotsAddUp, _ => EngineObject.Instantiate(ObjectPooler.Instance.pooledBullets[0].GameObject)),
    };

    /// <summary>
    /// Passing the keys keeps the test cases readable and serializable; the delegate is fetched by
    /// key inside the test.
    /// </summary>
    public static TheoryData<string> FaultNames => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void ABrokenRuleIsLoggedOnceAsAnErrorNamingIt(string fault)
    {
        using var game = new PlayedGame(development: true);
        // A start without errors is the baseline, so an error found later must come from the
        // fault.
        Assert.Empty(game.Test.Logged(LogLevel.Error));

        var (broken, breakIt) = Faults[fault];
        breakIt(game);
        // A second covers many frames with the fault left in place, so the single match below also
        // shows that a lasting fault is not reported again.
        game.Engine.RunSeconds(1);

        // The filter on the rule is needed because a fault may break a related rule too and so add
        // further violations.
        var violation = Assert.Single(Checker(game).Violations, v => v.Invariant == broken);
        Assert.Single(game.Test.Logged(LogLevel.Error), e => e.Contains(broken.ToString(), StringComparison.Ordinal));
        // This overload looks for a log entry equal to the whole message, where the line above
        // accepts a part of one.
        Assert.Contains(violation.Message, game.Test.Logged(LogLevel.Error));
    }

    [Fact]
    public void EveryRuleHasAFaultHereThatBreaksIt()
    {
        // Several faults share a rule, so duplicates are dropped and the rest sorted to match the
        // value order of GetValues. A new GameInvariant member without an entry in Faults fails
        // here.
        Assert.Equal(Enum.GetValues<GameInvariant>(), Faults.Values.Select(f => f.Broken).Distinct().Order());
    }

    [Fact]
    public void BuyingMergingSwitchingHullsAndLosingCannonsInBattleBreakNoRule()
    {
        using var game = new PlayedGame("""{"ship3":0}""", development: true);
        game.Click(DeckInterface.BuyButtonName);
        game.Click(DeckInterface.FreeCannonButtonName);
        var starter = Starter(game);
        // The partner for the merge is found by a Z exactly equal to the starter's; First throws
        // if there is none.
        var twin = Cannons(game).First(c => c != starter && c.Transform.Position.Z == starter.Transform.Position.Z);
        DragByEye(game, twin.Transform.Position, starter.Transform.Position);
        Assert.Contains(Cannons(game), c => c.itemIdx == 1);

        game.Click(MenuContent.SkinButtonName);
        game.Click(SkinPanelContent.TileName(3));
        game.Click(MenuContent.BattleButtonName);
        game.Engine.RunSeconds(1);
        game.Click(MenuContent.SkinButtonName);
        game.Click(SkinPanelContent.TileName(0));
        game.Click(MenuContent.BattleButtonName);
        game.Engine.RunSeconds(1);

        // Acts out the loss of the cannons by hand. The list is made before the loop, so the
        // changes do not disturb it, and no frame runs until the last cannon is done.
        foreach (var cannon in Cannons(game))
        {
            var slot = cannon.mySlot!;
            slot.SetOccupied(false, null);
            cannon.dead = true;
            slot.GameObject.SetActive(false);
            BattleManager.Instance.RemovePlayerWeapons(cannon.GetComponent<WeaponController>()!);
        }
        // Nothing here calls FailCurrentLevel: once the last weapon has left the registry, the
        // game itself has to declare the loss within this time.
        game.Engine.RunSeconds(1.5);
        Assert.Equal(Level.State.Failed, LevelManager.Instance.CurrentLevel!.state);
        LevelManager.Instance.RestartCurrentLevel();
        game.Engine.RunSeconds(1);
        // Quitting makes the checker compare the stored deck once more, so the empty error log
        // below covers that check as well.
        game.Engine.Quit();

        // The starter, the bought and the free cannon make three, and the merge turned two into
        // one: 3 - 1 = 2.
        Assert.Equal(2, Cannons(game).Count);
        Assert.Empty(game.Test.Logged(LogLevel.Error));
    }

    [Fact]
    public void TheStoredDeckIsComparedWithTheBoardOnceMoreAtQuit()
    {
        using var game = new PlayedGame(development: true);
        // The record of slot 0 is changed and no frame runs before the quit, so the violation has
        // to come from the check made at quit.
        game.Engine.Preferences.SetInt("ms0", 4);
        game.Engine.Quit();

        var violation = Assert.Single(Checker(game).Violations);
        Assert.Equal(GameInvariant.StoredDeckMatchesBoard, violation.Invariant);
        Assert.EndsWith("at quit", violation.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyADevelopmentBuildChecksTheRules(bool development)
    {
        using var test = new GameTestEngine(development: development);
        BroadsideContent.Install(test.Engine);
        // Without the development flag the service is not registered, so the lookup gives null.
        Assert.Equal(development, test.Engine.GetService<GameChecker>() is not null);
    }

    /// <summary>
    /// Needs a game started with development: true; otherwise the lookup gives null and the caller
    /// fails on it.
    /// </summary>
    private static GameChecker Checker(PlayedGame game) => game.Engine.GetService<GameChecker>()!;

    private static MergeSlotsController Board => EngineObject.FindFirstObjectByType<MergeSlotsController>()!;

    private static ShipSkinController Hulls(PlayedGame game) => Board.skinController!;

    /// <summary>
    /// Reads whatever cannon the slot holds at the time of the call, so keep the result in a local
    /// when later steps may merge it.
    /// </summary>
    private static MergeItem Starter(PlayedGame game) => Board.mergeSlots[PlayerShipContent.StarterSlot].myItem!;

    /// <summary>
    /// Searches the scene's objects and not the slots, so a cannon without a slot counts too.
    /// OfType drops the nulls of objects that have no MergeItem.
    /// </summary>
    private static List<MergeItem> Cannons(PlayedGame game) =>
        game.Engine.Scenes.AllObjects().Select(go => go.GetComponent<MergeItem>()).OfType<MergeItem>().Where(c => c.IsAlive()).ToList();

    // A player's drag, aimed by eye at the cannons as drawn on the deck.
    private static void DragByEye(PlayedGame game, Vector3 from, Vector3 to)
    {
        var camera = Camera.Main!;
        var start = camera.WorldToScreenPoint(from);
        var end = camera.WorldToScreenPoint(to);
        game.Pointer.PointerDown(new Vector2(start.X, start.Y));
        // The fraction runs from 1/40 = 0.025 to 40/40 = 1, so the last move lands on the target
        // before the release.
        for (var step = 1; step <= 40; step++)
        {
            game.Pointer.Wait().PointerMove(Vector2.Lerp(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y), step / 40f));
        }
        game.Pointer.PointerUp();
        // Gives the drop time to finish as a merge before the caller inspects the board.
        game.Engine.RunSeconds(1.2);
    }
}
