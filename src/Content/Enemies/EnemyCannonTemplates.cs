using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The enemy's cannon catalogue, weakest first: the templates an enemy slot copies by its weapon index. Each is built
/// from the player's cannon parts (turret, barrels, firing clip, sound, muzzle effects) in the enemy's paint, around
/// its foot, with its barrels along +z; a slot turns its copy half a turn, so the barrels face the player.
/// </summary>
/// <remarks>
/// When a cannon is destroyed its turret, a kinematic piece, is thrown off; the heavy foot stays and its plate hides.
/// The pivot that holds the barrels is the one the firing sequence lifts.
/// </remarks>
public static class EnemyCannonTemplates
{
    /// <summary>How many cannons the catalogue holds.</summary>
    public const int Count = 4;

    /// <summary>
    /// How much larger than the player's cannon of its look an enemy cannon is built, so it reads from the far side of
    /// the battle.
    /// </summary>
    public const float Scale = 1.4f;

    /// <summary>The size of every enemy cannon's collider before <see cref="Scale"/>, standing on the cannon's foot.</summary>
    public static readonly Vector3 ColliderSize = new(2.6f, 2.4f, 3f);

    private static readonly int[] ShotKinds = [20, 21, 21, 22];

    private static readonly Color[] Paints =
    [
        Color.FromHex("#7a2e2e"), Color.FromHex("#8a4b24"), Color.FromHex("#4b3a5a"), Color.FromHex("#26262b"),
    ];

    /// <summary>The hit points of catalogue cannon <paramref name="strength"/>: 20, and 20 more for each step.</summary>
    public static int HitPoints(int strength) => 20 + (20 * strength);

    /// <summary>The shot kind fired by catalogue cannon <paramref name="strength"/>, one of the enemy's pooled kinds.</summary>
    public static int ShotKind(int strength) => ShotKinds[strength];

    /// <summary>The player's cannon level whose shape catalogue cannon <paramref name="strength"/> wears: more barrels as it grows.</summary>
    public static int LookLevel(int strength) => (2 * strength) + 1;

    /// <summary>Builds the catalogue, weakest first.</summary>
    public static List<WeaponController> Build()
    {
        var steel = Material.Create("EnemyCannonSteel", Color.FromHex("#2f3136"));
        var templates = new List<WeaponController>(Count);
        for (var strength = 0; strength < Count; strength++) templates.Add(BuildCannon(strength, steel));
        return templates;
    }

    private static WeaponController BuildCannon(int strength, Material steel)
    {
        var look = LookLevel(strength);
        var root = GameObject.CreateTemplate($"EnemyCannon{strength}");
        root.Tag = GameTags.Enemy;
        root.Transform.LocalScale = new Vector3(Scale);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = CannonTemplates.FootMass;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = ColliderSize;
        collider.Center = new Vector3(0f, ColliderSize.Y / 2f, 0f);

        var weapon = root.AddComponent<WeaponController>();
        weapon.isEnemy = true;
        weapon.hp = HitPoints(strength);
        weapon.enemyBulletIdx = ShotKind(strength);
        weapon.mainColl = collider;
        var footprint = CannonTemplates.Footprint(look);
        var paint = Material.Create($"EnemyCannonPaint{strength}", Paints[strength]);
        var plate = MeshParts.Part(root.Transform, "Base", PrimitiveMesh.Box, new Vector3(0f, 0.45f, 0f), new Vector3(footprint.X, 0.9f, footprint.Y), paint);
        weapon.meshRenderer = plate.GetComponent<MeshRenderer>();
        var turret = CannonTemplates.BuildTurret(root.Transform, look, steel, CannonTemplates.ShotSound(look), player: false);
        weapon.shooter = turret.GetComponent<Shooter>();
        return weapon;
    }
}
