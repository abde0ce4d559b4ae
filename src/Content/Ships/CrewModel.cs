using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>
/// Builds a hull's crew: three figures facing the enemy, two beside the superstructure by the rails and one at the far
/// rail, in sight of the aim view, all clear of the deck slots and of the ground the cannons are dragged over. A
/// figure is a capsule body, a sphere head and two box arms hanging from shoulder pivots; it has no collider, so a
/// press on the deck always reaches the cannon or slot behind it. Its animator swings the right arm up and forward on
/// the trigger "anim".
/// </summary>
public static class CrewModel
{
    /// <summary>The name of the shoulder pivot the firing gesture swings.</summary>
    public const string GestureArmName = "ArmRight";

    // The firing gesture lasts this long, seconds, and ends in the standing pose.
    private const float GestureLength = 0.6f;
    private const float FigureScale = 1.3f;
    private const float AftX = -15f;
    private const float RailShare = 0.4f;
    private const float RailInset = 1.2f;
    private const float ShoulderY = 1.9f;
    private const float ShoulderX = 0.7f;
    private const float ArmLength = 1.2f;

    private static readonly Color Coat = Color.FromHex("#1f2f4f");
    private static readonly Color Skin = Color.FromHex("#e0b48c");

    /// <summary>Builds the crew of <paramref name="layout"/> on the deck of <paramref name="hull"/>.</summary>
    public static List<RagdollCtrl> Build(Transform hull, HullLayout layout)
    {
        var coat = Material.Create(layout.Name + "CrewCoat", Coat);
        var skin = Material.Create(layout.Name + "CrewSkin", Skin);
        var gesture = GestureController(layout.Name);
        var places = new[]
        {
            new Vector3(AftX, HullLayouts.DeckHeight, -layout.Beam * RailShare),
            new Vector3(AftX, HullLayouts.DeckHeight, layout.Beam * RailShare),
            new Vector3(layout.RailCrewX, HullLayouts.DeckHeight, (layout.Beam / 2f) - RailInset),
        };
        var crew = new List<RagdollCtrl>();
        for (var i = 0; i < places.Length; i++) crew.Add(Figure(hull, $"Crew{i}", places[i], coat, skin, gesture));
        return crew;
    }

    private static RagdollCtrl Figure(Transform hull, string name, Vector3 place, Material coat, Material skin, AnimatorController gesture)
    {
        var root = new GameObject(name, hull);
        root.Transform.LocalPosition = place;
        root.Transform.LocalScale = new Vector3(FigureScale);
        MeshParts.Part(root.Transform, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(1.1f), coat);
        MeshParts.Part(root.Transform, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 2.6f, 0f), new Vector3(0.8f), skin);
        Arm(root.Transform, "ArmLeft", -ShoulderX, coat);
        Arm(root.Transform, GestureArmName, ShoulderX, coat);
        var figure = root.AddComponent<RagdollCtrl>();
        figure.animator = root.AddComponent<Animator>();
        figure.animator.Controller = gesture;
        return figure;
    }

    // The pivot sits at the shoulder, so turning it swings the box that hangs below.
    private static void Arm(Transform figure, string name, float x, Material coat)
    {
        var shoulder = new GameObject(name, figure);
        shoulder.Transform.LocalPosition = new Vector3(x, ShoulderY, 0f);
        MeshParts.Part(shoulder.Transform, "Sleeve", PrimitiveMesh.Box, new Vector3(0f, -ArmLength / 2f, 0f), new Vector3(0.3f, ArmLength, 0.3f), coat);
    }

    // Standing, the arm hangs; the gesture raises it overhead, brings it down pointing at the enemy and lets it fall.
    private static AnimatorController GestureController(string hullName)
    {
        var stand = AnimationClip.Create(hullName + "CrewStand", loop: true);
        stand.AddCurve(GestureArmName, AnimatedProperty.LocalRotation).AddKey(0f, Vector3.Zero);
        var fire = AnimationClip.Create(hullName + "CrewFire");
        fire.AddCurve(GestureArmName, AnimatedProperty.LocalRotation)
            .AddKey(0f, Vector3.Zero)
            .AddKey(0.15f, new Vector3(-160f, 0f, 0f))
            .AddKey(0.3f, new Vector3(-80f, 0f, 0f))
            .AddKey(GestureLength, Vector3.Zero);
        var controller = new AnimatorController { Name = hullName + "CrewGesture", DefaultClip = stand };
        return controller.OnTrigger(RagdollCtrl.ShootTrigger, fire);
    }
}
