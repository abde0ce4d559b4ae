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
/// <remarks>
/// A shot is a trigger sphere on a body that sweeps its path, so even the fastest shot meets a thin wall; its ball is
/// a child, as the shot's own scale grows from a tenth at launch. It carries its blast area (a trigger box, off until
/// the shot strikes) and its hit effect, which plays out and switches itself off. The splash switches itself off
/// when played too, so both go back to their pools however long a battle lasts.
/// </remarks>
public static class PoolTemplates
{
    /// <summary>The tag of the water splash shown where a shot hits the sea.</summary>
    public const string WaterSplashTag = GameTags.WaterSplash;

    /// <summary>The tag of the treasure flight of the interface.</summary>
    public const string TreasureFlightTag = GameTags.TreasureUI;

    /// <summary>
    /// The mass of the player's shots: with it a shot leaves at the speed of the aim's preview dots and falls like them.
    /// </summary>
    public const float PlayerShotMass = 1f;

    /// <summary>
    /// The mass of the enemy's shots. The enemy fires at strengths from 200 to 295 toward a point just behind the
    /// player's ship: with this mass its weakest shot falls into the sea short of the ship and its strongest reaches it.
    /// </summary>
    public const float EnemyShotMass = 0.48f;

    /// <summary>The radius of a shot's trigger sphere.</summary>
    public const float ShotRadius = 0.5f;

    /// <summary>The size of a player's shot's blast area, a box around the shot.</summary>
    public static readonly Vector3 BlastSize = new(4f, 4f, 4f);

    /// <summary>
    /// The size of an enemy shot's blast area. The enemy fires flat at the middle of the player's hull, so its shots
    /// strike the hull's side below the deck: the blast rises up the side and sweeps the deck across the whole beam, a
    /// section 12 long, so the cannons standing there are hurt (see <see cref="EnemyBlastCentre"/>).
    /// </summary>
    public static readonly Vector3 EnemyBlastSize = new(12f, 14f, 28f);

    /// <summary>Where an enemy shot's blast area is centred, in the shot's own frame: above the shot and ahead of it.
    /// A shot strikes nose down by about 17 degrees, so this lies over the middle of the deck.</summary>
    public static readonly Vector3 EnemyBlastCentre = new(0f, 8f, 8f);

    /// <summary>The first shot kind of the enemy's cannons; the player's kinds are the cannon levels below it.</summary>
    public const int FirstEnemyShotKind = 20;

    /// <summary>How many shot kinds the enemy's cannons use, numbered on from <see cref="FirstEnemyShotKind"/>.</summary>
    public const int EnemyShotKinds = 3;

    /// <summary>Copies of each player shot kind: every barrel of a full deck can have a pair in the air.</summary>
    public const int PlayerShotCopies = 12;

    /// <summary>
    /// Copies of each enemy shot kind: two volleys of the most muzzles of one kind that a level has, since a shot that
    /// misses flies on until the next volley leaves.
    /// </summary>
    public const int EnemyShotCopies = 20;

    /// <summary>Copies of the water splash.</summary>
    public const int SplashCopies = 10;

    /// <summary>Copies of the treasure flight.</summary>
    public const int TreasureFlightCopies = 5;

    private static readonly Color PlayerShotColour = Color.FromHex("#2e2e2e");
    private static readonly Color EnemyShotColour = Color.FromHex("#7a1f1f");
    private static readonly Color SplashColour = Color.FromHex("#dff3ff");
    private static readonly Color BlastColour = Color.FromHex("#ff8c42");
    private static readonly Color ChestColour = Color.FromHex("#f2b13a");
    private static readonly Color PieceColour = Color.FromHex("#ffd766");

    /// <summary>A direct hit of the player's shot of <paramref name="kind"/>, its cannon's level: 4, and 2 more a level.</summary>
    public static int PlayerShotDamage(int kind) => 4 + (2 * kind);

    /// <summary>
    /// A direct hit of the enemy's shot of <paramref name="kind"/> before the enemy's reduction: 6 for the first enemy
    /// kind, 3 more for each after it.
    /// </summary>
    public static int EnemyShotDamage(int kind) => 6 + (3 * (kind - FirstEnemyShotKind));

    /// <summary>The shot pool's lines: the player's kinds 0 to 9, then the enemy's kinds.</summary>
    public static List<BulletPoolItem> ShotLines()
    {
        var material = Material.Create("PlayerShot", PlayerShotColour);
        var enemyMaterial = Material.Create("EnemyShot", EnemyShotColour);
        var lines = new List<BulletPoolItem>();
        for (var kind = 0; kind < CannonTemplates.LevelCount; kind++)
        {
            var shot = Shot(kind, 0.5f + (0.04f * kind), material, PlayerShotMass, PlayerShotDamage(kind), BlastSize, Vector3.Zero);
            lines.Add(new BulletPoolItem { amountToPool = PlayerShotCopies, objectToPool = shot });
        }
        for (var kind = FirstEnemyShotKind; kind < FirstEnemyShotKind + EnemyShotKinds; kind++)
        {
            var shot = Shot(kind, 0.6f, enemyMaterial, EnemyShotMass, EnemyShotDamage(kind), EnemyBlastSize, EnemyBlastCentre);
            lines.Add(new BulletPoolItem { amountToPool = EnemyShotCopies, objectToPool = shot });
        }
        return lines;
    }

    /// <summary>The object pool's lines: the water splash, then the treasure flight, an interface line.</summary>
    public static List<ObjectPoolItem> ObjectLines() =>
    [
        new ObjectPoolItem { amountToPool = SplashCopies, objectToPool = Splash() },
        new ObjectPoolItem { amountToPool = TreasureFlightCopies, coinToPool = TreasureFlight(), isUI = true },
    ];

    private static BulletController Shot(int kind, float size, Material material, float mass, int damage, Vector3 blastSize, Vector3 blastCentre)
    {
        var root = GameObject.CreateTemplate($"Shot{kind}");
        var ball = MeshParts.Part(root.Transform, "Ball", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(size), material);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = ShotRadius;
        trigger.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.SweepsPath = true;
        var shot = root.AddComponent<BulletController>();
        shot.bulletIdx = kind;
        shot.rigid = body;
        shot.damage = damage;
        shot.bulletVisuals = [ball];
        shot.isSuddenDestroy = true;
        shot.explode = Blast(root.Transform, damage, blastSize, blastCentre);
        shot.hitParticle = HitEffect(root.Transform);
        root.SetActive(false);
        return shot;
    }

    /// <summary>
    /// A blast area "Blast" under <paramref name="owner"/>: a trigger box of <paramref name="size"/>, off until the
    /// owner strikes. A shot's blast has the tags it hurts set at each launch.
    /// </summary>
    internal static ExplodeEnvironment Blast(Transform owner, int damage, Vector3 size, Vector3 centre = default)
    {
        var area = new GameObject("Blast", owner);
        var box = area.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = true;
        box.Enabled = false;
        var blast = area.AddComponent<ExplodeEnvironment>();
        blast.damage = damage;
        return blast;
    }

    private static GameObject HitEffect(Transform shot)
    {
        var effect = new GameObject("HitEffect", shot);
        EffectParts.PooledEffect(effect, new BurstLook(30, 8f, 180f, 0.8f, 0.6f, BlastColour, 0.5f), "explosion");
        return effect;
    }

    private static GameObject Splash()
    {
        var root = GameObject.CreateTemplate("WaterSplash");
        root.Tag = WaterSplashTag;
        root.Transform.LocalRotation = Rotation.Euler(new Vector3(-90f, 0f, 0f));
        EffectParts.PooledEffect(root, new BurstLook(24, 9f, 35f, 0.9f, 0.45f, SplashColour, 2f), "splash");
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
