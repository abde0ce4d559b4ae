using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Build;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

/// <summary>
/// A firing range on a real engine: the game's gravity and sea trigger, the physics stepped as in the game, and the
/// game's shot and splash pools. Targets are plain blocks tagged as the enemy's structure or cannons.
/// </summary>
internal sealed class ShotRange : IDisposable
{
    private readonly GameTestEngine test = new();

    public ShotRange()
    {
        new GameObject("Physics").AddComponent<PhysicsStepper>();
        BattleWorldContent.Build();
        var go = new GameObject(nameof(ObjectPooler));
        go.SetActive(false);
        Pooler = go.AddComponent<ObjectPooler>();
        Pooler.bulletsToPool = PoolTemplates.ShotLines();
        Pooler.itemsToPool = [PoolTemplates.ObjectLines()[0]];
        go.SetActive(true);
        Engine.Frame();
    }

    public Engine Engine => test.Engine;

    public GameTestEngine Test => test;

    public ObjectPooler Pooler { get; }

    /// <summary>Shots of the pool in flight or stopped: those not back in the pool.</summary>
    public IEnumerable<BulletController> Out => Pooler.pooledBullets.Where(static shot => shot.GameObject.ActiveSelf);

    /// <summary>Splashes now playing.</summary>
    public IEnumerable<GameObject> Splashes => Pooler.pooledObjects.Where(static splash => splash.ActiveSelf);

    /// <summary>Takes a free shot of <paramref name="kind"/>, sides it, activates it and launches it as a cannon does.</summary>
    public BulletController Fire(int kind, Vector3 from, Vector3 at, float strength, bool player = true)
    {
        var shot = Pooler.GetPooledBullet(kind)!.GetComponent<BulletController>()!;
        if (player) shot.SetTagForPlayer();
        else shot.SetTagForEnemy();
        shot.GameObject.SetActive(true);
        shot.Shoot(at, strength, from);
        return shot;
    }

    /// <summary>A static block tagged as the enemy's structure.</summary>
    public GameObject Wall(Vector3 position, Vector3 size, string tag = GameTags.EnemyBuild)
    {
        var wall = new GameObject("Wall") { Tag = tag };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A cannon of the given side: a block with hit points and no firing part.</summary>
    public WeaponController Cannon(Vector3 position, int hp, bool enemy = true)
    {
        var cannon = new GameObject("Cannon") { Tag = enemy ? GameTags.Enemy : GameTags.Player };
        cannon.Transform.Position = position;
        cannon.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var weapon = cannon.AddComponent<WeaponController>();
        weapon.isEnemy = enemy;
        weapon.hp = hp;
        return weapon;
    }

    public void Dispose() => test.Dispose();
}
