using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The ten cannon templates, levels 0 to 9. Each grows with its level, carries more barrels, wears its own colour
/// and shows its level as a digit on its rear deck plate, readable from the deck view. A cannon is built around its
/// foot, which rests on the deck at its slot's position; its barrels point at the enemy (+z).
/// </summary>
public static class CannonTemplates
{
    /// <summary>The number of cannon levels; the last is the top level.</summary>
    public const int LevelCount = 10;

    /// <summary>The first level whose barrels fire in pairs: from it on each barrel has a second muzzle.</summary>
    public const int FirstPairLevel = 5;

    /// <summary>
    /// How far a cannon's collider reaches below its foot. Deck slots see a carried cannon only through this part: a
    /// cannon is carried up to 13 units above the deck, so the collider reaches down past the slots' trigger volumes,
    /// which lie within a unit of the deck. The collider's top stays above the volumes, so the pointer's ray meets the
    /// cannon before the slot it rests on.
    /// </summary>
    public const float ColliderDepthBelowFoot = 6.5f;

    /// <summary>How far a cannon's collider reaches above its foot.</summary>
    public const float ColliderHeightAboveFoot = 1.6f;

    /// <summary>
    /// The width (x) and depth (z) of every cannon's collider, whatever its size. Held, a cannon grows by 1.2, and a
    /// held cannon should never touch two slot volumes at once: entering the next slot before leaving its own cancels
    /// the merge it is offered there. So neighbouring slot volumes stand more than 1.2 times these apart.
    /// </summary>
    public static readonly Vector2 ColliderFootprint = new(2f, 2f);

    private static readonly Color[] Colours =
    [
        Color.FromHex("#8a9aa8"), Color.FromHex("#5f9e6e"), Color.FromHex("#4f86c6"), Color.FromHex("#8e6cc0"),
        Color.FromHex("#c45fa0"), Color.FromHex("#d9534f"), Color.FromHex("#e8873a"), Color.FromHex("#e3c044"),
        Color.FromHex("#3fb8af"), Color.FromHex("#2b2d42"),
    ];

    private static readonly Color ArrowColour = Color.FromHex("#ffe14d");
    private static readonly Color DigitColour = Color.FromHex("#fdfcf7");
    private static readonly Color SteelColour = Color.FromHex("#3b4045");

    /// <summary>The footprint of a cannon of <paramref name="level"/> on the deck: width along x, depth along z.</summary>
    public static Vector2 Footprint(int level)
    {
        var width = 2f + (0.08f * level);
        return new Vector2(width, width + 1f);
    }

    /// <summary>Builds the templates, level 0 first; each carries its level as <see cref="MergeItem.itemIdx"/>.</summary>
    public static List<MergeItem> Build()
    {
        var steel = Material.Create("CannonSteel", SteelColour);
        var digit = Material.Create("CannonDigit", DigitColour);
        var arrow = Material.Create("CannonArrow", ArrowColour);
        var templates = new List<MergeItem>(LevelCount);
        for (var level = 0; level < LevelCount; level++) templates.Add(BuildCannon(level, steel, digit, arrow));
        return templates;
    }

    private static MergeItem BuildCannon(int level, Material steel, Material digitMaterial, Material arrowMaterial)
    {
        var root = GameObject.CreateTemplate($"Cannon{level}");
        var paint = Material.Create($"CannonPaint{level}", Colours[level]);
        var footprint = Footprint(level);

        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<BoxCollider>();
        var height = ColliderDepthBelowFoot + ColliderHeightAboveFoot;
        collider.Size = new Vector3(ColliderFootprint.X, height, ColliderFootprint.Y);
        collider.Center = new Vector3(0f, (ColliderHeightAboveFoot - ColliderDepthBelowFoot) / 2f, -0.5f);

        var item = root.AddComponent<MergeItem>();
        item.itemIdx = level;
        root.AddComponent<WeaponController>();

        // The base plate runs back towards the camera, where the level digit sits.
        MeshParts.Part(root.Transform, "Base", PrimitiveMesh.Box, new Vector3(0f, 0.45f, -0.5f), new Vector3(footprint.X, 0.9f, footprint.Y), paint);

        var turret = new GameObject("Turret", root.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.3f);
        turret.AddComponent<Shooter>();
        var turretWidth = 1.3f + (0.05f * level);
        MeshParts.Part(turret.Transform, "Dome", PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(turretWidth, 0.3f, turretWidth), steel);
        BuildBarrels(turret.Transform, level, steel);

        Digit(root.Transform, level, new Vector3(0f, 0.91f, 0.2f - (footprint.Y / 2f)), digitMaterial);

        var helperArrow = MeshParts.Part(root.Transform, "HelperArrow", PrimitiveMesh.Cone, new Vector3(0f, 4.2f, 0f), new Vector3(1.8f, 1.8f, 1.8f), arrowMaterial);
        helperArrow.Transform.LocalRotation = Rotation.Euler(new Vector3(180f, 0f, 0f));
        helperArrow.SetActive(false);
        var drag = root.AddComponent<DragObject>();
        drag.helperArrow = helperArrow;
        return item;
    }

    // One barrel up to level 2, then one more every three levels; from the pair level each barrel has a twin muzzle.
    private static void BuildBarrels(Transform turret, int level, Material steel)
    {
        var count = 1 + (level / 3);
        var radius = 0.16f + (0.01f * level);
        var length = 1.8f + (0.12f * level);
        var spacing = (radius * 2f) + 0.2f;
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * spacing;
            var barrel = MeshParts.Part(turret, $"Barrel{i}", PrimitiveMesh.Cylinder, new Vector3(x, 0.35f, length / 2f),
                new Vector3(radius * 2f, length / 2f, radius * 2f), steel);
            barrel.Transform.LocalRotation = Rotation.Euler(new Vector3(90f, 0f, 0f));
            var muzzle = new GameObject($"Muzzle{i}", turret);
            muzzle.Transform.LocalPosition = new Vector3(x, 0.35f, length);
            if (level < FirstPairLevel) continue;
            var twin = new GameObject($"SecondMuzzle{i}", turret);
            twin.Transform.LocalPosition = new Vector3(x, 0.35f + radius, length);
        }
    }

    // The level as a seven-segment digit lying flat on the plate, its top towards the enemy.
    private static void Digit(Transform parent, int level, Vector3 centre, Material material)
    {
        const float width = 0.7f;
        const float tall = 1.1f;
        const float thickness = 0.14f;
        var holder = new GameObject("LevelDigit", parent);
        holder.Transform.LocalPosition = centre;
        var segments = SevenSegments.For(level);
        for (var s = 0; s < SevenSegments.Count; s++)
        {
            if (!segments[s]) continue;
            var (offset, horizontal) = SevenSegments.Place(s, width, tall);
            var size = horizontal ? new Vector3(width, 0.04f, thickness) : new Vector3(thickness, 0.04f, tall / 2f);
            MeshParts.Part(holder.Transform, $"Segment{s}", PrimitiveMesh.Box, new Vector3(offset.X, 0f, offset.Y), size, material);
        }
    }
}
