using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// Builds crew figures, the player's and the enemy's alike. A figure's root carries its <see cref="RagdollCtrl"/>, its
/// side's build tag and a trigger capsule that a blast of the other side finds it by. Under the root stand two
/// versions of the figure: the standing one (<see cref="StandingName"/>) is a capsule body, a sphere head and two box
/// arms hanging from shoulder pivots, whose animator swings the right arm up and forward on the trigger "anim"; the
/// ragdoll (<see cref="RagdollName"/>, off while standing) is the same figure slumped on one hips body, which the
/// blast throws and which switches itself off once it has fallen out of sight. A hull's crew is three figures facing
/// the enemy, two beside the superstructure by the rails and one at the far rail, in sight of the aim view and clear
/// of the deck slots.
/// </summary>
public static class CrewModel
{
    /// <summary>The name of the shoulder pivot the firing gesture swings, under the standing figure.</summary>
    public const string GestureArmName = "ArmRight";

    /// <summary>The name of the standing, animated figure under a figure's root.</summary>
    public const string StandingName = "Standing";

    /// <summary>The name of the ragdoll under a figure's root.</summary>
    public const string RagdollName = "Ragdoll";

    /// <summary>The name of the ragdoll's hips body.</summary>
    public const string HipsName = "Hips";

    /// <summary>How long a thrown ragdoll stays on, seconds: long enough to fly and fall into the sea.</summary>
    public const float RagdollLifetime = 4f;

    // The hips' mass: the blast's fixed impulses then throw an enemy figure a few metres and the player's overboard.
    private const float HipsMass = 40f;

    // The firing gesture lasts this long, seconds, and ends in the standing pose.
    private const float GestureLength = 0.6f;
    private const float FigureScale = 1.3f;
    private const float AftX = -15f;
    private const float RailShare = 0.4f;
    private const float RailInset = 1.2f;
    private const float ShoulderY = 1.9f;
    private const float ShoulderX = 0.7f;
    private const float ArmLength = 1.2f;
    private const float FigureHeight = 3f;
    private const float FigureRadius = 0.6f;

    private static readonly Color PlayerCoat = Color.FromHex("#1f2f4f");
    private static readonly Color EnemyCoat = Color.FromHex("#6e1f2a");
    private static readonly Color Skin = Color.FromHex("#e0b48c");

    // The hips sit where the ragdoll's reset puts them back.
    private static readonly Vector3 HipsPlace = new(0f, 1f, 0f);

    /// <summary>Builds the crew of <paramref name="layout"/> on the deck of <paramref name="hull"/>.</summary>
    public static List<RagdollCtrl> Build(Transform hull, HullLayout layout)
    {
        var places = new[]
        {
            new Vector3(AftX, HullLayouts.DeckHeight, -layout.Beam * RailShare),
            new Vector3(AftX, HullLayouts.DeckHeight, layout.Beam * RailShare),
            new Vector3(layout.RailCrewX, HullLayouts.DeckHeight, (layout.Beam / 2f) - RailInset),
        };
        var crew = new List<RagdollCtrl>();
        for (var i = 0; i < places.Length; i++) crew.Add(Figure(hull, $"Crew{i}", places[i], isEnemy: false));
        return crew;
    }

    /// <summary>Builds one crew figure under <paramref name="parent"/> at <paramref name="localPosition"/>, facing
    /// along the parent's forward; an enemy figure wears the enemy's colour, is tagged "enemyBuild" and registers
    /// with the enemy's command on its first frame, a player's figure is tagged "playerBuild".</summary>
    public static RagdollCtrl Build(Transform parent, Vector3 localPosition, bool isEnemy) =>
        Figure(parent, "Crew", localPosition, isEnemy);

    private static RagdollCtrl Figure(Transform parent, string name, Vector3 place, bool isEnemy)
    {
        var side = isEnemy ? "Enemy" : "Player";
        var coat = Material.Create(side + "CrewCoat", isEnemy ? EnemyCoat : PlayerCoat);
        var skin = Material.Create(side + "CrewSkin", Skin);

        var root = new GameObject(name, parent);
        root.Tag = isEnemy ? GameTags.EnemyBuild : GameTags.PlayerBuild;
        root.Transform.LocalPosition = place;
        root.Transform.LocalScale = new Vector3(FigureScale);
        var target = root.AddComponent<CapsuleCollider>();
        target.IsTrigger = true;
        target.Radius = FigureRadius;
        target.Height = FigureHeight;
        target.Center = new Vector3(0f, FigureHeight / 2f, 0f);

        var standing = new GameObject(StandingName, root.Transform);
        Person(standing.Transform, Vector3.Zero, coat, skin, armSwing: 0f);
        var animator = standing.AddComponent<Animator>();
        animator.Controller = GestureController(side);

        var ragdoll = new GameObject(RagdollName, root.Transform);
        var hips = new GameObject(HipsName, ragdoll.Transform);
        hips.Transform.LocalPosition = HipsPlace;
        Person(hips.Transform, -HipsPlace, coat, skin, armSwing: 70f);
        var box = hips.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * FigureRadius, FigureHeight - 0.2f, 2f * FigureRadius);
        box.Center = new Vector3(0f, (FigureHeight / 2f) - HipsPlace.Y, 0f);
        var body = hips.AddComponent<Rigidbody>();
        body.Mass = HipsMass;
        ragdoll.SetActive(false);
        ragdoll.AddComponent<DisableObject>().disableTime = RagdollLifetime;

        var figure = root.AddComponent<RagdollCtrl>();
        figure.isEnemy = isEnemy;
        figure.animator = animator;
        figure.defaultObj = standing;
        figure.ragdoll = ragdoll;
        figure.hipsRigid = body;
        return figure;
    }

    // The figure's meshes with its feet at `feet`; the arms hang from shoulder pivots, swung out by `armSwing` degrees.
    private static void Person(Transform figure, Vector3 feet, Material coat, Material skin, float armSwing)
    {
        MeshParts.Part(figure, "Body", PrimitiveMesh.Capsule, feet + new Vector3(0f, 1.1f, 0f), new Vector3(1.1f), coat);
        MeshParts.Part(figure, "Head", PrimitiveMesh.Sphere, feet + new Vector3(0f, 2.6f, 0f), new Vector3(0.8f), skin);
        Arm(figure, "ArmLeft", feet, -ShoulderX, -armSwing, coat);
        Arm(figure, GestureArmName, feet, ShoulderX, armSwing, coat);
    }

    // The pivot sits at the shoulder, so turning it swings the box that hangs below.
    private static void Arm(Transform figure, string name, Vector3 feet, float x, float swing, Material coat)
    {
        var shoulder = new GameObject(name, figure);
        shoulder.Transform.LocalPosition = feet + new Vector3(x, ShoulderY, 0f);
        shoulder.Transform.LocalRotation = Broadside.Platform.Mathematics.Rotation.Euler(0f, 0f, swing);
        MeshParts.Part(shoulder.Transform, "Sleeve", PrimitiveMesh.Box, new Vector3(0f, -ArmLength / 2f, 0f), new Vector3(0.3f, ArmLength, 0.3f), coat);
    }

    // Standing, the arm hangs; the gesture raises it overhead, brings it down pointing at the enemy and lets it fall.
    private static AnimatorController GestureController(string side)
    {
        var stand = AnimationClip.Create(side + "CrewStand", loop: true);
        stand.AddCurve(GestureArmName, AnimatedProperty.LocalRotation).AddKey(0f, Vector3.Zero);
        var fire = AnimationClip.Create(side + "CrewFire");
        fire.AddCurve(GestureArmName, AnimatedProperty.LocalRotation)
            .AddKey(0f, Vector3.Zero)
            .AddKey(0.15f, new Vector3(-160f, 0f, 0f))
            .AddKey(0.3f, new Vector3(-80f, 0f, 0f))
            .AddKey(GestureLength, Vector3.Zero);
        var controller = new AnimatorController { Name = side + "CrewGesture", DefaultClip = stand };
        return controller.OnTrigger(RagdollCtrl.ShootTrigger, fire);
    }
}
