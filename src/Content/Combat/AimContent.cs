using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The ship's aim: the aim controller with its launch point over the bow, the preview dots and the second dot set
/// that stays where the last release left the preview, the tutorial hint, the boss target marker on the camera's
/// boss aim mark, and the hand-over of shots to the camera's turns. It also sets the world's gravity, which with
/// the dot count decides where a drag lands: the shots fly towards the last dot.
/// </summary>
public static class AimContent
{
    /// <summary>The number of preview dots (under the battle's gravity, <see cref="BattleWorldContent.Gravity"/>, a
    /// mid-range drag of strength 300 … 345 lands on the enemy at z 45 … 65); the last one, 2.3 s of flight out, is where the volley aims, so the
    /// shots leave lower than the dots and come down well short of the last one.</summary>
    public const int DotCount = 24;

    /// <summary>The divisor of the preview time span: the dots are 0.1 s of flight apart.</summary>
    public const int NumberOfPoints = 20;

    /// <summary>The preview time span, seconds.</summary>
    public const float MaxPredictionTime = 2f;

    /// <summary>Where the preview dots start: over the bow, at the height of the cannons' muzzles.</summary>
    public static readonly Vector3 LaunchPoint = new(0f, 7.5f, 2f);

    /// <summary>The name of the tutorial hint.</summary>
    public const string HintName = "AimHint";

    private static readonly Vector3 DotSize = new(0.7f);
    private static readonly Color DotColour = Color.FromHex("#fff4c2");
    private static readonly Color LastDotColour = Color.FromHex("#fff4c2").WithAlpha(0.35f);

    /// <summary>Builds the aim controller and the boss marker onto <paramref name="camera"/> and returns the controller.</summary>
    public static Projectile Build(CameraMovement camera)
    {
        var aimObject = new GameObject(DeckContent.AimControllerName);
        var aim = aimObject.AddComponent<Projectile>();
        aim.main = true;
        aim.numberOfPoints = NumberOfPoints;
        aim.maxPredictionTime = MaxPredictionTime;
        var launch = new GameObject("LaunchPoint", aimObject.Transform);
        launch.Transform.Position = LaunchPoint;
        aim.launchPoint = launch.Transform;
        aim.trajectoryPoints = Dots(aimObject.Transform, "TrajectoryPoint", Material.Create("AimDot", DotColour));
        aim.lastPosTrajectoryPoints = Dots(aimObject.Transform, "LastTrajectoryPoint",
            Material.Create("AimLastDot", LastDotColour, MaterialBlend.Transparent));
        aim.tuto = BuildHint();

        if (camera.bossAimTarget.IsAlive())
        {
            var marker = camera.bossAimTarget.GameObject.AddComponent<DragShootTarget>();
            marker.targetUI = camera.bossTargetUI;
            marker.mainProjectile = aim;
        }

        var handOver = camera.GameObject.AddComponent<ShotHandOver>();
        handOver.cameraMovement = camera;
        handOver.aim = aim;
        return aim;
    }

    // Built hidden: the aim shows them while a press lasts.
    private static GameObject[] Dots(Transform parent, string name, Material material)
    {
        var dots = new GameObject[DotCount];
        for (var i = 0; i < DotCount; i++)
        {
            dots[i] = MeshParts.Part(parent, $"{name}{i}", PrimitiveMesh.Sphere, LaunchPoint, DotSize, material);
            dots[i].SetActive(false);
        }
        return dots;
    }

    // A dark strip under the counters, so the hint reads over the sea and over the sky. It belongs to the aim view: the
    // deck view has a hint of its own.
    private static GameObject BuildHint()
    {
        var canvas = InterfaceElements.Canvas("AimHintCanvas", sortOrder: 3, takesPointer: false);
        ViewControls.ShowOnlyIn("AimHintControls", [GamePlayState.aim], [GameState.play], canvas.GameObject);
        var rect = InterfaceElements.Pinned(HintName, canvas.Transform, new Vector2(0.5f, 1f), new Vector2(940f, 100f), new Vector2(0f, -380f));
        InterfaceElements.Panel(rect, MenuLook.Ink.WithAlpha(0.75f), Sprite.RoundedPanel("AimHintBackground", 30f)).RaycastTarget = false;
        var label = InterfaceElements.Stretched("Label", rect.Transform, Vector2.Zero, Vector2.One);
        InterfaceElements.Label(label, "Drag to aim, release to fire", 42, MenuLook.Paper).RaycastTarget = false;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
