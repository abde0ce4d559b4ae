using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// What the object pools are filled with: a shot of every kind the cannons of both sides fire, the water splash, and
/// the treasure flight of the interface. The templates are inactive, so their copies wait quietly in the pools.
/// </summary>
public static class PoolTemplates
{
    /// <summary>The tag of the water splash shown where a shot hits the sea.</summary>
    public const string WaterSplashTag = "waterSplash";

    /// <summary>The tag of the treasure flight of the interface.</summary>
    public const string TreasureFlightTag = "treasureUI";

    /// <summary>The first shot kind of the enemy's cannons; the player's kinds are the cannon levels below it.</summary>
    public const int FirstEnemyShotKind = 20;

    /// <summary>How many shot kinds the enemy's cannons use, numbered on from <see cref="FirstEnemyShotKind"/>.</summary>
    public const int EnemyShotKinds = 3;

    /// <summary>Copies of each player shot kind: every barrel of a full deck can have a pair in the air.</summary>
    public const int PlayerShotCopies = 12;

    /// <summary>Copies of each enemy shot kind.</summary>
    public const int EnemyShotCopies = 8;

    /// <summary>Copies of the water splash.</summary>
    public const int SplashCopies = 10;

    /// <summary>Copies of the treasure flight.</summary>
    public const int TreasureFlightCopies = 5;

    private static readonly Color PlayerShotColour = Color.FromHex("#2e2e2e");
    private static readonly Color EnemyShotColour = Color.FromHex("#7a1f1f");
    private static readonly Color SplashColour = Color.FromHex("#dff3ff");
    private static readonly Color ChestColour = Color.FromHex("#f2b13a");
    private static readonly Color PieceColour = Color.FromHex("#ffd766");

    /// <summary>The shot pool's lines: the player's kinds 0 to 9, then the enemy's kinds.</summary>
    public static List<BulletPoolItem> ShotLines()
    {
        var material = Material.Create("PlayerShot", PlayerShotColour);
        var enemyMaterial = Material.Create("EnemyShot", EnemyShotColour);
        var lines = new List<BulletPoolItem>();
        for (var kind = 0; kind < CannonTemplates.LevelCount; kind++)
        {
            lines.Add(new BulletPoolItem { amountToPool = PlayerShotCopies, objectToPool = Shot(kind, 0.5f + (0.04f * kind), material) });
        }
        for (var kind = FirstEnemyShotKind; kind < FirstEnemyShotKind + EnemyShotKinds; kind++)
        {
            lines.Add(new BulletPoolItem { amountToPool = EnemyShotCopies, objectToPool = Shot(kind, 0.6f, enemyMaterial) });
        }
        return lines;
    }

    /// <summary>The object pool's lines: the water splash, then the treasure flight, an interface line.</summary>
    public static List<ObjectPoolItem> ObjectLines() =>
    [
        new ObjectPoolItem { amountToPool = SplashCopies, objectToPool = Splash() },
        new ObjectPoolItem { amountToPool = TreasureFlightCopies, coinToPool = TreasureFlight(), isUI = true },
    ];

    private static BulletController Shot(int kind, float size, Material material)
    {
        var root = GameObject.CreateTemplate($"Shot{kind}");
        root.Transform.LocalScale = new Vector3(size);
        MeshParts.Show(root, PrimitiveMesh.Sphere, material);
        root.AddComponent<SphereCollider>();
        root.AddComponent<Rigidbody>();
        var shot = root.AddComponent<BulletController>();
        shot.bulletIdx = kind;
        root.SetActive(false);
        return shot;
    }

    private static GameObject Splash()
    {
        var root = GameObject.CreateTemplate("WaterSplash");
        root.Tag = WaterSplashTag;
        root.Transform.LocalRotation = Rotation.Euler(new Vector3(-90f, 0f, 0f));
        var spray = root.AddComponent<ParticleEffect>();
        spray.Count = 24;
        spray.Speed = 9f;
        spray.SpreadAngle = 35f;
        spray.Lifetime = 0.9f;
        spray.Size = 0.45f;
        spray.Color = SplashColour;
        spray.Gravity = 2f;
        root.SetActive(false);
        return root;
    }

    /// <summary>A treasure flight: five chests that fly to the counter the pool gives them and burst there.</summary>
    private static CoinMovement TreasureFlight()
    {
        var root = GameObject.CreateTemplate("TreasureFlight");
        root.Tag = TreasureFlightTag;
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(160f);
        var flight = root.AddComponent<CoinMovement>();
        flight.inLevelCoinReward = true;
        flight.coins = RewardFlights.Coins(root.Transform, "Chest", Sprite.Icon("TreasureChest", "chest"), ChestColour, PieceColour, 5);
        flight.speed = RewardFlights.Speed;
        flight.delay = RewardFlights.Delay;
        root.SetActive(false);
        return flight;
    }
}
