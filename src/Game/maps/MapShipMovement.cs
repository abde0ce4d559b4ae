using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Game.Scripts.Play;

/// <summary>The level map's ship: each frame it turns a little further towards its <see cref="target"/>.</summary>
public class MapShipMovement : Component
{
    private const float TurnSmooth = 3f;
    private const float NearEnough = 0.01f;

    /// <summary>The point the ship turns towards; none leaves it as it is.</summary>
    public Transform? target;

    /// <summary>
    /// Turns <paramref name="_transform"/> towards <paramref name="target"/> by one frame's step: the share frame time
    /// × <paramref name="smooth"/> of the way, not clamped, so a large <paramref name="smooth"/> overshoots.
    /// </summary>
    public void FaceTarget(Transform _transform, Vector3 target, float smooth)
    {
        var look = Rotation.LookRotation(Direction(_transform.Position, target), Vector3.UnitY);
        _transform.Rotation = Quaternion.Normalize(Rotation.LerpUnclamped(_transform.Rotation, look, Time.DeltaTime * smooth));
    }

    /// <summary>Turns <paramref name="_transform"/> to face <paramref name="target"/> at once.</summary>
    public static void FaceAtOnce(Transform _transform, Vector3 target) =>
        _transform.Rotation = Rotation.LookRotation(Direction(_transform.Position, target), Vector3.UnitY);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!target.IsAlive()) return;
        if (Vector3.Distance(Transform.Position, target.Position) <= NearEnough) return;
        FaceTarget(Transform, target.Position, TurnSmooth);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.Length() > VectorX.MinNormalLength ? Vector3.Normalize(d) : Vector3.Zero;
    }
}
