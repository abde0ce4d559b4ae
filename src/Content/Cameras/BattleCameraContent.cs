using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The battle camera: a rig carrying the shot <see cref="Follower"/>, the main camera on it at local zero with the
/// <see cref="CameraMovement"/> stages and their poses, the boss aim mark with its interface mark, and the virtual
/// camera that <see cref="VistelShake"/> shakes. A level that loads or ends drops the camera's chase and its pending
/// turns, so a turn left under way when a level ends never carries into the next one; a level that loads brings the
/// camera back to the deck view.
/// </summary>
public static class BattleCameraContent
{
    /// <summary>The rig's position in the deck view.</summary>
    public static readonly Vector3 MergePos = new(2f, 48f, -14f);

    /// <summary>The rig's rotation in the deck view.</summary>
    public static readonly Vector3 MergeRotation = new(70f, 0f, 0f);

    /// <summary>The rig's position while aiming.</summary>
    public static readonly Vector3 AimPosMax = new(0f, 16f, -34f);

    /// <summary>The rig's rotation while aiming.</summary>
    public static readonly Vector3 AimRotation = new(12f, 0f, 0f);

    /// <summary>The rig's position while aiming at a boss.</summary>
    public static readonly Vector3 AimPosBoss = new(0f, 18f, -30f);

    /// <summary>The rig's rotation while aiming at a boss.</summary>
    public static readonly Vector3 AimBossRotation = new(8f, 0f, 0f);

    /// <summary>The rig's position in the hull view.</summary>
    public static readonly Vector3 SkinPos = new(-38f, 14f, -26f);

    /// <summary>The rig's rotation in the hull view.</summary>
    public static readonly Vector3 SkinRotation = new(12f, 55f, 0f);

    /// <summary>Where the boss aim mark starts, before the enemy.</summary>
    public static readonly Vector3 BossAimStart = new(0f, 12f, 55f);

    /// <summary>The rig's place behind a followed shot.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 2f, -10f);

    /// <summary>The share of the way to a followed shot the rig covers per physics step.</summary>
    public const float FollowSpeed = 0.15f;

    /// <summary>The name of the main camera's object.</summary>
    public const string CameraName = "Main Camera";

    private static readonly Color BossMarkColour = Color.FromHex("#e63946");

    /// <summary>Builds the rig, the camera, the boss marks and the shake service, with the run's channels.</summary>
    public static CameraMovement Build(GameChannels channels)
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.SetPositionAndRotation(MergePos, Rotation.Euler(MergeRotation));
        var follower = rig.AddComponent<Follower>();
        follower.offset = FollowOffset;
        follower.speed = FollowSpeed;

        var cameraObject = new GameObject(CameraName, rig.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var movement = cameraObject.AddComponent<CameraMovement>();
        movement.mergePos = MergePos;
        movement.mergeRotation = MergeRotation;
        movement.AimPosMax = AimPosMax;
        movement.aimRotataion = AimRotation;
        movement.AimPosBoss = AimPosBoss;
        movement.aimBossRotataion = AimBossRotation;
        movement.skinPos = SkinPos;
        movement.skinRotation = SkinRotation;
        movement.follower = follower;
        movement.bossAimTarget = BuildBossAimTarget();
        movement.bossTargetUI = BuildBossTargetUI();
        foreach (var channel in new[] { channels.OnLevelSuccess, channels.OnLevelFail })
        {
            SceneWiring.Listen(cameraObject, channel, movement, static m => m.ResetCamera());
        }
        // The next attempt, whichever panel button or call loaded it, starts on the deck view.
        SceneWiring.Listen(cameraObject, channels.OnLevelLoad, movement, static m => m.ResetCamera()).Add(movement, static m => m.MergeSate());

        var shake = new GameObject(nameof(VistelShake));
        shake.AddComponent<VirtualCamera>().TargetCamera = cameraObject.GetComponent<Camera>();
        shake.AddComponent<VistelShake>();
        return movement;
    }

    private static Transform BuildBossAimTarget()
    {
        var mark = new GameObject("BossAimTarget");
        mark.Transform.Position = BossAimStart;
        mark.Transform.LocalScale = new Vector3(2.5f);
        MeshParts.Show(mark, PrimitiveMesh.Sphere, Material.Create("BossAimMark", BossMarkColour.WithAlpha(0.8f)));
        mark.SetActive(false);
        return mark.Transform;
    }

    private static GameObject BuildBossTargetUI()
    {
        var canvas = InterfaceElements.Canvas("BossTargetCanvas", sortOrder: 4, takesPointer: false);
        var rect = InterfaceElements.Pinned("BossTargetUI", canvas.Transform, Vector2.Zero, new Vector2(140f, 140f), Vector2.Zero);
        var ring = InterfaceElements.Panel(rect, BossMarkColour.WithAlpha(0.6f), Sprite.Circle("BossTargetRing"));
        ring.RaycastTarget = false;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
