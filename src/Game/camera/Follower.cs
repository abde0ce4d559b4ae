using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Tweening;

namespace Game.Scripts.Play;

/// <summary>
/// Makes a camera rig chase and face a target, in the physics step so the chase keeps pace with the shots. On the
/// battle screen the rig keeps its x and moves only in depth (within −27 … 70) behind the shot; in map mode it
/// follows the target's x as well and pauses while the player pans the map.
/// </summary>
public class Follower : Component
{
    private const float MinDepth = -27f;
    private const float MaxDepth = 70f;

    // The rig stops turning towards a goal depth at or beyond these.
    private const float LookMinDepth = -20f;
    private const float LookMaxDepth = 70f;

    private const float FaceSmooth = 8f;
    private const float FinishSmooth = 0.75f;
    private const float PlayerLookX = 5f;
    private const float BackOffDistance = 1f;
    private const float BackOffTime = 0.1f;
    private const float MinLookDistance = 0.00001f;

    private static readonly Vector3 FinishEuler = new(12f, 360f, 0f);

    /// <summary>What to chase and face; empty leaves the rig idle.</summary>
    public Transform? target;

    /// <summary>The rig's place relative to the target where it follows.</summary>
    public Vector3 offset = new(0f, 2f, -10f);

    /// <summary>The share of the remaining distance covered per physics step, clamped to 0 … 1 when used.</summary>
    public float speed = 10f;

    /// <summary>Turn towards the target while following.</summary>
    public bool lookTarget = true;

    /// <summary>Ease the rig's rotation towards (12°, 360°, 0).</summary>
    public bool finish;

    /// <summary>Move towards the target.</summary>
    public bool follow;

    /// <summary>Follow the target's height too (plus the offset's); otherwise keep the rig's height.</summary>
    public bool yFollow;

    /// <summary>Map mode: follow the target's x as well, and leave the depth unclamped.</summary>
    public bool isMap;

    /// <summary>Face the point at world x = 5 at the target's height and depth instead of the target itself.</summary>
    public bool lookForPlayer;

    /// <summary>Only face the target; never move.</summary>
    public bool bossLook;

    /// <summary>The map camera's pan; while it pans, the follower does nothing.</summary>
    public CameraDrag? mapCam;

    /// <summary>Declared; nothing reads it.</summary>
    public float firstX;

    /// <summary>Set by the camera stages; nothing reads it.</summary>
    public float linearSpeed;

    /// <summary>One chase step: move towards the goal behind the target and face it as allowed.</summary>
    public void UpdateTransform()
    {
        if (mapCam.IsAlive() && mapCam.onDrag) return;
        if (!target.IsAlive()) return;
        if (bossLook)
        {
            FaceTargetLock(Transform, target.Position, FaceSmooth);
            return;
        }
        if (!follow) return;

        var p = target.Position;
        var position = Transform.Position;
        var gy = yFollow ? p.Y + offset.Y : position.Y;
        var gz = p.Z + offset.Z;
        float gx;
        if (isMap)
        {
            gx = p.X + offset.X;
        }
        else
        {
            gx = position.X;
            gz = MathX.Clamp(gz, MinDepth, MaxDepth);
        }
        var s = MathX.Clamp01(speed);
        Transform.Position = position + ((new Vector3(gx, gy, gz) - position) * s);

        if (lookTarget)
        {
            if (gz <= LookMinDepth || gz >= LookMaxDepth) return;
            FaceTargetLock(Transform, target.Position, FaceSmooth);
        }
        if (finish)
        {
            Transform.Rotation = Rotation.LerpUnclamped(Transform.Rotation, Rotation.Euler(FinishEuler), Time.DeltaTime * FinishSmooth);
        }
    }

    /// <summary>Backs the rig off one unit in depth, then starts following.</summary>
    public void ShootStart() =>
        Transform.MoveZTo(Transform.Position.Z - BackOffDistance, BackOffTime).OnComplete(() => follow = true);

    /// <summary>Turns <paramref name="_transform"/> part of the way (the physics step times <paramref name="smooth"/>)
    /// towards <paramref name="target"/>, or towards x = 5 at its height and depth while looking for the player.</summary>
    public void FaceTargetLock(Transform _transform, Vector3 target, float smooth)
    {
        if (lookForPlayer) target.X = PlayerLookX;
        var d = target - _transform.Position;
        d = d.Length() > MinLookDistance ? Vector3.Normalize(d) : Vector3.Zero;
        var look = Rotation.LookRotation(d, Vector3.UnitY);
        _transform.Rotation = Rotation.LerpUnclamped(_transform.Rotation, look, Time.DeltaTime * smooth);
    }

    /// <inheritdoc />
    protected override void FixedUpdate() => UpdateTransform();
}
