using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Audio;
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
/// <remarks>
/// The turret is the cannon's turning base (it carries the cannon's turning controller, which turns it and its barrel
/// pivot as <see cref="BarrelTurning"/> does) and its break-up piece: a kinematic body whose small trigger box lies
/// inside the cannon's own collider, so the pointer and the deck slots always meet the cannon first. Its barrel pivot
/// holds the barrels and muzzles and recoils in the firing clip, whose events play the shot sound and the muzzle
/// smoke. When the cannon is destroyed the turret is thrown off; the foot, heavy so that the blast barely moves it,
/// hides its plate and digit.
/// </remarks>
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

    /// <summary>The name of a cannon's turret: its turning base and its turning controller's object.</summary>
    public const string TurretName = "Turret";

    /// <summary>The name of the turret's barrel pivot, which holds the barrels and muzzles and takes the pitch.</summary>
    public const string BarrelPivotName = "BarrelPivot";

    /// <summary>The tag of the player's cannons, which enemy shots and blasts strike.</summary>
    public const string Tag = GameTags.Player;

    /// <summary>The mass of a cannon's foot: heavy, so the blast that throws its turret off leaves it where it stood.</summary>
    public const float FootMass = 1000f;

    /// <summary>When the shot leaves the muzzle in the firing clip: 0.1 s after its trigger, as the firing sequence waits.</summary>
    public const float ShotTimeInClip = 0.1f;

    /// <summary>The length of the firing clip; the shot sound is cut at its end.</summary>
    public const float FiringClipLength = 0.6f;

    private const float RecoilDistance = 0.35f;
    private static readonly Color FlashColour = Color.FromHex("#ffd166");
    private static readonly Color SmokeColour = Color.FromHex("#d8d8d8");

    /// <summary>The paint of each cannon level, level 0 first.</summary>
    internal static readonly Color[] Colours =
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

    /// <summary>A cannon's hit points: 30, and 10 more for each level.</summary>
    public static int HitPoints(int level) => 30 + (10 * level);

    /// <summary>The name of the shot sound of a cannon of <paramref name="level"/>: light, medium or heavy by level band.</summary>
    public static string ShotSound(int level) => level switch
    {
        < 4 => "shotLight",
        < 7 => "shotMedium",
        _ => "shotHeavy",
    };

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

        root.Tag = Tag;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = FootMass;
        var collider = root.AddComponent<BoxCollider>();
        var height = ColliderDepthBelowFoot + ColliderHeightAboveFoot;
        collider.Size = new Vector3(ColliderFootprint.X, height, ColliderFootprint.Y);
        collider.Center = new Vector3(0f, (ColliderHeightAboveFoot - ColliderDepthBelowFoot) / 2f, -0.5f);

        var item = root.AddComponent<MergeItem>();
        item.itemIdx = level;
        var weapon = root.AddComponent<WeaponController>();
        weapon.hp = HitPoints(level);
        weapon.mainColl = collider;

        // The base plate runs back towards the camera, where the level digit sits.
        var plate = MeshParts.Part(root.Transform, "Base", PrimitiveMesh.Box, new Vector3(0f, 0.45f, -0.5f), new Vector3(footprint.X, 0.9f, footprint.Y), paint);
        weapon.meshRenderer = plate.GetComponent<MeshRenderer>();

        var turret = BuildTurret(root.Transform, level, steel, ShotSound(level), player: true);
        weapon.shooter = turret.GetComponent<Shooter>();

        var digit = Digit(root.Transform, level, new Vector3(0f, 0.91f, 0.2f - (footprint.Y / 2f)), digitMaterial);
        weapon.disableOnHitObjects = [digit];

        var helperArrow = MeshParts.Part(root.Transform, "HelperArrow", PrimitiveMesh.Cone, new Vector3(0f, 4.2f, 0f), new Vector3(1.8f, 1.8f, 1.8f), arrowMaterial);
        helperArrow.Transform.LocalRotation = Rotation.Euler(new Vector3(180f, 0f, 0f));
        helperArrow.SetActive(false);
        var drag = root.AddComponent<DragObject>();
        drag.helperArrow = helperArrow;
        return item;
    }

    /// <summary>
    /// The turning base of a cannon of <paramref name="level"/>'s look under <paramref name="root"/>, with its dome,
    /// barrel pivot, firing part, firing clip, shot sound <paramref name="shotSound"/> and muzzle effects; its body is the
    /// cannon's break-up piece. A player's turret turns with the aim. An enemy's turret stands half a turn round and
    /// its barrels lie along the pivot's +z, so the pivot's firing lift (a negative pitch) raises them.
    /// </summary>
    internal static GameObject BuildTurret(Transform root, int level, Material steel, string shotSound, bool player)
    {
        var turret = new GameObject(TurretName, root);
        turret.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.3f);
        if (!player) turret.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var piece = turret.AddComponent<Rigidbody>();
        piece.IsKinematic = true;
        var pieceBox = turret.AddComponent<BoxCollider>();
        pieceBox.IsTrigger = true;
        pieceBox.Size = new Vector3(1.2f, 0.5f, 0.4f);
        pieceBox.Center = new Vector3(0f, 0.3f, -0.05f);
        var turretWidth = 1.3f + (0.05f * level);
        MeshParts.Part(turret.Transform, "Dome", PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(turretWidth, 0.3f, turretWidth), steel);

        // The barrels lie along the pivot's -z and the pivot rests half a turn round: a press sets the pivot to just
        // that turn, and the turning keeps its yaw, so the barrels point towards the enemy throughout.
        var pivot = new GameObject(BarrelPivotName, turret.Transform);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var shooter = turret.AddComponent<Shooter>();
        shooter.isPlayer = player;
        shooter.isMultipleShoot = player && level >= FirstPairLevel;
        (shooter.firePoints, shooter.secondFirePoints) = BuildBarrels(pivot.Transform, level, steel, player ? -1f : 1f);
        shooter.shootVfx = Flash(pivot.Transform, shooter.firePoints[0].LocalPosition);

        var sound = turret.AddComponent<AudioSource>();
        sound.Clip = Engine.Current.Resources.Load<AudioClip>(GameSounds.Folder + shotSound);
        sound.Enabled = false;
        var calls = turret.AddComponent<AnimationCalls>();
        calls.attackSound = sound;
        calls.cannon2ShootParticle = Smoke(pivot.Transform, shooter.firePoints[0].LocalPosition);
        shooter.animationCalls = calls;
        shooter.animator = turret.AddComponent<Animator>();
        shooter.animator.Controller = FiringController(level, player ? string.Empty : "Enemy", player ? -1f : 1f);
        if (!player)
        {
            shooter.enemyWepRotate = pivot.Transform;
            return turret;
        }
        // The turning controller: the base takes the aim's yaw, the barrel pivot its pitch.
        var turning = turret.AddComponent<Projectile>();
        turning.horizontalRotateRotate = turret.Transform;
        turning.weaponRotate = pivot.Transform;
        return turret;
    }

    // At rest the pivot stays put; each trigger plays the recoil (away from the barrels, which lie along the pivot's
    // z by the sign given), whose events fire the shot's sound and smoke.
    private static AnimatorController FiringController(int level, string side, float barrelsAlong)
    {
        var rest = AnimationClip.Create($"{side}CannonRest{level}", loop: true);
        rest.AddCurve(BarrelPivotName, AnimatedProperty.LocalPosition).AddKey(0f, Vector3.Zero);
        var recoil = AnimationClip.Create($"{side}CannonFire{level}");
        recoil.AddCurve(BarrelPivotName, AnimatedProperty.LocalPosition)
            .AddKey(0f, Vector3.Zero)
            .AddKey(ShotTimeInClip, Vector3.Zero)
            .AddKey(ShotTimeInClip + 0.05f, new Vector3(0f, 0f, barrelsAlong * RecoilDistance))
            .AddKey(FiringClipLength, Vector3.Zero);
        recoil.AddEvent(ShotTimeInClip, nameof(AnimationCalls.Cannon2Shoot));
        recoil.AddEvent(FiringClipLength, nameof(AnimationCalls.DisableAudio));
        var controller = new AnimatorController { Name = $"{side}CannonFiring{level}", DefaultClip = rest };
        return controller.OnTrigger("animT", recoil).WhenInteger("anim", 1, rest);
    }

    private static GameObject Flash(Transform pivot, Vector3 muzzle)
    {
        var flash = new GameObject("MuzzleFlash", pivot);
        flash.Transform.LocalPosition = muzzle;
        EffectParts.Burst(flash, new BurstLook(12, 6f, 25f, 0.25f, 0.35f, FlashColour, 0f));
        flash.SetActive(false);
        return flash;
    }

    private static ParticleEffect Smoke(Transform pivot, Vector3 muzzle)
    {
        var smoke = new GameObject("MuzzleSmoke", pivot);
        smoke.Transform.LocalPosition = muzzle;
        return EffectParts.Burst(smoke, new BurstLook(16, 2.5f, 40f, 0.9f, 0.5f, SmokeColour, -0.2f), playOnEnable: false);
    }

    // One barrel up to level 2, then one more every three levels; from the pair level each barrel has a twin muzzle.
    // The barrels lie along the pivot's z, forward (+1) or back (−1).
    private static (Transform[] Muzzles, Transform[] Twins) BuildBarrels(Transform turret, int level, Material steel, float along)
    {
        var count = 1 + (level / 3);
        var radius = 0.16f + (0.01f * level);
        var length = 1.8f + (0.12f * level);
        var spacing = (radius * 2f) + 0.2f;
        var muzzles = new List<Transform>();
        var twins = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * spacing;
            var barrel = MeshParts.Part(turret, $"Barrel{i}", PrimitiveMesh.Cylinder, new Vector3(x, 0.35f, along * length / 2f),
                new Vector3(radius * 2f, length / 2f, radius * 2f), steel);
            barrel.Transform.LocalRotation = Rotation.Euler(new Vector3(90f, 0f, 0f));
            var muzzle = new GameObject($"Muzzle{i}", turret);
            muzzle.Transform.LocalPosition = new Vector3(x, 0.35f, along * length);
            muzzles.Add(muzzle.Transform);
            if (level < FirstPairLevel) continue;
            var twin = new GameObject($"SecondMuzzle{i}", turret);
            twin.Transform.LocalPosition = new Vector3(x, 0.35f + radius, along * length);
            twins.Add(twin.Transform);
        }
        return ([.. muzzles], [.. twins]);
    }

    // The level as a seven-segment digit lying flat on the plate, its top towards the enemy.
    private static GameObject Digit(Transform parent, int level, Vector3 centre, Material material)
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
        return holder;
    }
}
