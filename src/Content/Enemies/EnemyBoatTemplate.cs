using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The enemy's boat, which a level's spawner copies at its spawn points: a small gunboat that sails straight ahead
/// (+z of its root) and blows up against the player's ship. The player sinks it by breaking one of its blocks: the
/// hull, the wheelhouse or the red sail.
/// </summary>
/// <remarks>
/// The root carries the boat's kinematic body and its trigger box, which meets the player's ship and cannons. The
/// body ("Body", switched off when the boat dies) holds the hull and the wheelhouse, the blocks a shot breaks, and
/// the three parts that higher boat levels switch on, each with one block more. The blast, a trigger box off until
/// the boat rams, hurts the player's structure and cannons; the explosion plays when the boat dies.
/// </remarks>
public static class EnemyBoatTemplate
{
    /// <summary>How many boat levels there are, 0 first; a boat's speed and parts come with its level.</summary>
    public const int LevelCount = 4;

    /// <summary>The name of the boat's body, switched off when the boat dies.</summary>
    public const string BodyName = "Body";

    /// <summary>
    /// The distance a boat sails per rendered frame, by boat level. At 60 frames a second a boat crosses the 50 units
    /// from its spawn point to the player's ship in about 17 s at level 0 and 11 s at level 3.
    /// </summary>
    public static readonly float[] Speeds = [0.05f, 0.055f, 0.065f, 0.075f];

    /// <summary>How many of its blocks must break before the boat sinks.</summary>
    public const int BlocksToSink = 1;

    /// <summary>The hit points of each block of the boat, before its level's bonus.</summary>
    public const int BlockHp = 8;

    /// <summary>The damage of the boat's blast against the player's ship and cannons, multiplied by its level from 1.</summary>
    public const int RamDamage = 10;

    private static readonly Vector3 HullSize = new(3.2f, 1.6f, 7f);
    private static readonly Vector3 BlastSize = new(10f, 12f, 10f);
    private static readonly Color HullColour = Color.FromHex("#5a3d2b");
    private static readonly Color CabinColour = Color.FromHex("#b8a07a");
    private static readonly Color PartColour = Color.FromHex("#7a2e2e");
    private static readonly Color SailColour = Color.FromHex("#c0392b");
    private static readonly Color FireColour = Color.FromHex("#ff7b2e");

    /// <summary>Builds the boat template, inactive outside any scene.</summary>
    public static EnemyBoatSetup Build()
    {
        var root = GameObject.CreateTemplate("EnemyBoat");
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = HullSize + new Vector3(0.4f, 1f, 0.4f);
        box.Center = new Vector3(0f, HullSize.Y / 2f, 0f);

        var hull = new GameObject(BodyName, root.Transform);
        var materials = new Dictionary<Color, Material>();
        var hullPaint = UnitBlocks.Paint(materials, HullColour);
        var cabinPaint = UnitBlocks.Paint(materials, CabinColour);
        var partPaint = UnitBlocks.Paint(materials, PartColour);
        var sailPaint = UnitBlocks.Paint(materials, SailColour);
        Block(hull.Transform, "Hull", new Vector3(0f, HullSize.Y / 2f, 0f), HullSize, hullPaint);
        Block(hull.Transform, "Wheelhouse", new Vector3(0f, HullSize.Y + 0.8f, -1.2f), new Vector3(2.2f, 1.6f, 2.4f), cabinPaint);
        // The sail stands high enough to be seen over the player's rail from the aim view while the boat is still far off.
        MeshParts.Part(hull.Transform, "SailMast", PrimitiveMesh.Box, new Vector3(0f, HullSize.Y + 3.5f, 0.8f), new Vector3(0.25f, 7f, 0.25f), hullPaint);
        Block(hull.Transform, "Sail", new Vector3(0f, HullSize.Y + 4.2f, 0.6f), new Vector3(3.4f, 3.6f, 0.2f), sailPaint);

        var setup = root.AddComponent<EnemyBoatSetup>();
        setup.boat1 = Part(hull.Transform, "Boat1", "BowGun", new Vector3(0f, HullSize.Y + 0.4f, 2.2f), new Vector3(1.2f, 0.8f, 1.6f), partPaint);
        setup.boat2 = Part(hull.Transform, "Boat2", "Cargo", new Vector3(0f, HullSize.Y + 0.5f, -3f), new Vector3(1.6f, 1f, 1f), partPaint);
        setup.boat3 = Part(hull.Transform, "Boat3", "ArmourPlate", new Vector3(0f, HullSize.Y + 0.3f, 3.2f), new Vector3(3f, 1.2f, 0.4f), partPaint);

        var movement = root.AddComponent<EnemyBoatMovement>();
        movement.boatSpeeds = [.. Speeds];
        movement.explodeEnvironment = Blast(root.Transform);
        setup.boatMovement = movement;

        var hits = root.AddComponent<EnemyBoatHitController>();
        hits.hp = BlocksToSink;
        hits.boatParent = hull;
        hits.expoVfx = Explosion(root.Transform);
        return setup;
    }

    private static void Block(Transform parent, string name, Vector3 position, Vector3 size, Material material) =>
        UnitBlocks.Add(parent, name, position, size, Vector3.Zero, material, BlockHp, body: true, isDisable: true);

    // A part switched off in the template, holding one block more.
    private static GameObject Part(Transform hull, string name, string blockName, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name, hull);
        Block(part.Transform, blockName, position, size, material);
        part.SetActive(false);
        return part;
    }

    // Reaching ahead of the bow, over the player's hull side and the cannons behind it.
    private static ExplodeEnvironment Blast(Transform root)
    {
        var blast = PoolTemplates.Blast(root, RamDamage, BlastSize);
        blast.Transform.LocalPosition = new Vector3(0f, 2f, 3f);
        blast.destroyTag = GameTags.PlayerBuild;
        blast.destroyWepTag = GameTags.Player;
        return blast;
    }

    private static GameObject Explosion(Transform root)
    {
        var effect = new GameObject("Explosion", root);
        effect.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        EffectParts.PooledEffect(effect, new BurstLook(40, 10f, 180f, 1.1f, 0.9f, FireColour, 0.5f), "explosion");
        return effect;
    }
}
