using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Content;

/// <summary>
/// Real shots in the real game, headless: the player's volley reaches the enemy's cannons of every level, and
/// the enemy's weakest reply falls into the sea short of the player's ship while its strongest reaches it.
/// </summary>
public class LevelBattleTests
{
    public static TheoryData<int> AllLevels() => new(Enumerable.Range(0, LevelResources.ShippedLevelCount));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Some_drag_in_reach_strikes_one_of_the_enemys_cannons(int level)
    {
        using var game = new PlayedGame($$"""{ "CurrentLevelIndex": {{level}}, "DisplayingLevel": {{level}} }""");
        game.Click(DeckInterface.FightButtonName);
        game.Engine.RunSeconds(1.5);
        var aim = Aim(game);
        var cannons = EnemyManager.Instance.enemies.ToList();
        Assert.NotEmpty(cannons);
        var before = cannons.Select(c => c.hp).ToList();

        if (LevelManager.Instance.CurrentLevel!.isBossLevel) AttackWithTheMarker(game, aim, cannons);
        else FireTheBestDrag(game, aim, cannons);
        game.Engine.RunSeconds(2.5);

        Assert.Equal(1, aim.volleysFired);
        Assert.Contains(cannons, c => c.dead || c.hp < before[cannons.IndexOf(c)]);
    }

    // A boss level's shots fly straight at the marker instead, so only the levels aimed with the drag are searched.
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_map_key_of_a_level_aimed_by_drag_lies_on_the_flight_of_some_drag(int level)
    {
        using var game = new PlayedGame($$"""{ "CurrentLevelIndex": {{level}}, "DisplayingLevel": {{level}} }""");
        if (LevelManager.Instance.CurrentLevel!.isBossLevel) return;
        var keys = LevelManager.Instance.CurrentLevel.GetComponentsInChildren<Collectable>().Where(c => c.collectableType == CollectableType.mapKey).ToList();
        game.Click(DeckInterface.FightButtonName);
        game.Engine.RunSeconds(1.5);
        var search = new DragSearch(game, Aim(game));

        foreach (var key in keys)
        {
            var (miss, _, _) = search.Nearest([key.Transform.Position]);
            Assert.True(miss < MapKeyModel.Reach, $"level {level}: the nearest drag passes {miss} from {key.Name}");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_enemys_weakest_reply_falls_short_of_the_widest_hull_and_its_strongest_reaches_the_narrowest(int level)
    {
        var narrowest = Enumerable.Range(0, HullLayouts.All.Count).MinBy(h => HullLayouts.All[h].Beam);
        var widest = Enumerable.Range(0, HullLayouts.All.Count).MaxBy(h => HullLayouts.All[h].Beam);

        foreach (var (hull, strength, reaches) in new[] { (widest, 200f, false), (narrowest, 295f, true) })
        {
            using var game = new PlayedGame($$"""{ "CurrentLevelIndex": {{level}}, "DisplayingLevel": {{level}}, "currentShip": {{hull}}, "ship{{hull}}": 0 }""");
            var nearSide = HullLayouts.All[hull].Beam / 2f;
            foreach (var cannon in EnemyManager.Instance.enemies.ToList())
            {
                foreach (var (reached, landed) in Reply(game, cannon, strength))
                {
                    var where = $"level {level}, hull {hull}: the shot of {cannon.Name} at {cannon.Transform.Position} at strength {strength}";
                    Assert.True(reaches == reached, $"{where} {(reaches ? "falls short" : "reaches the ship")}");
                    if (!reaches) Assert.True(landed.Z > nearSide, $"{where} falls into the sea at z {landed.Z}, inside the ship");
                }
            }
        }
    }

    // Fires one enemy cannon and follows each of its shots until it strikes the player's side or falls into the sea;
    // whether each reached the ship and where it ended.
    private static List<(bool Reached, Vector3 Landed)> Reply(PlayedGame game, WeaponController cannon, float strength)
    {
        var pool = ObjectPooler.Instance.pooledBullets;
        var idle = pool.Where(s => !s.GameObject.ActiveSelf).ToHashSet();
        cannon.Attack(strength);
        game.Engine.RunSeconds(0.6);
        var shots = pool.Where(s => s.GameObject.ActiveSelf && idle.Contains(s)).ToList();
        Assert.NotEmpty(shots);
        var landed = new Dictionary<BulletController, (bool, Vector3)>();
        for (var frame = 0; frame < 300 && landed.Count < shots.Count; frame++)
        {
            foreach (var shot in shots)
            {
                if (landed.ContainsKey(shot)) continue;
                var position = shot.Transform.Position;
                var reached = shot.explode!.hitUnit || shot.didHit;
                if (reached || position.Y < BattleWorldContent.SeaLevel - 0.5f) landed[shot] = (reached, position);
            }
            game.Engine.Frame();
        }
        Assert.Equal(shots.Count, landed.Count);
        var result = shots.Select(s => landed[s]).ToList();
        // Shots in the sea fly on to the end of their lifetime; end it now, so the next cannon finds its kind in the pool.
        foreach (var shot in shots) shot.ResetPooled();
        return result;
    }

    private static void FireTheBestDrag(PlayedGame game, Projectile aim, List<WeaponController> cannons)
    {
        var search = new DragSearch(game, aim);
        var (miss, dx, dy) = search.Nearest([.. cannons.Select(c => c.mainColl!.Transform.TransformPoint(c.mainColl.Center))]);
        Assert.True(miss < 1f, $"the nearest drag misses every cannon by {miss}");
        search.Release(dx, dy);
    }

    // Drags the boss marker onto the line from the deck cannon's muzzle through the highest enemy cannon and releases:
    // the boss shots fly that straight line. A first small drag measures how far the marker moves per pixel.
    private static void AttackWithTheMarker(PlayedGame game, Projectile aim, List<WeaponController> cannons)
    {
        var marker = EngineObject.FindFirstObjectByType<DragShootTarget>()!;
        var muzzle = aim.shooters[0].firePoints[0].Position;
        var cannon = cannons.MaxBy(c => c.Transform.Position.Y)!;
        var centre = cannon.mainColl!.Transform.TransformPoint(cannon.mainColl.Center);
        var markerZ = marker.Transform.Position.Z;
        var onLine = muzzle + ((centre - muzzle) * ((markerZ - muzzle.Z) / (centre.Z - muzzle.Z)));
        var screen = game.Engine.Service<Screen>();
        var start = new Vector2(screen.Width / 2f, screen.Height / 2f);
        game.Pointer.PointerDown(start);
        game.Engine.Frame();
        var from = marker.Transform.Position;
        var probe = start + new Vector2(10f, 10f);
        game.Pointer.PointerMove(probe);
        game.Engine.Frame();
        var perPixel = (marker.Transform.Position.X - from.X) / 10f;
        var move = (onLine - marker.Transform.Position) / perPixel;
        var end = probe + new Vector2(move.X, move.Y);
        game.Pointer.PointerMove(end);
        game.Engine.Frame();
        game.Pointer.PointerUp(end);
        game.Engine.Frame();
        Assert.True((marker.Transform.Position - onLine).Length() < 0.05f, "the marker stands on the line to the cannon");
    }

    private static Projectile Aim(PlayedGame game) =>
        game.Engine.Scenes.AllObjects().Select(go => go.GetComponent<Projectile>()).Single(p => p is { main: true })!;
}
