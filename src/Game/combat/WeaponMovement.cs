using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

/// <summary>Turns its object smoothly toward a target each frame, turning only about the sideways axis (pitch).</summary>
public class WeaponMovement : Component
{
    private const float Smooth = 5f;

    /// <summary>What the object turns toward; nothing turns while it is unset.</summary>
    public Transform? target;

    /// <summary>
    /// Blends <paramref name="_transform"/>'s rotation toward the rotation that looks at <paramref name="target"/> with
    /// the sideways part of the direction dropped, by the physics step times <paramref name="smooth"/>.
    /// </summary>
    public void FaceTargetLock(Transform _transform, Vector3 target, float smooth)
    {
        var direction = VectorX.Normalized(target - _transform.Position);
        var look = Rotation.LookRotation(new Vector3(0f, direction.Y, direction.Z), Vector3.UnitY);
        var blended = Quaternion.Normalize(Quaternion.Lerp(_transform.Rotation, look, Engine.Time.FixedStep * smooth));
        _transform.EulerAngles = Rotation.ToEuler(blended);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (target.IsAlive()) FaceTargetLock(Transform, target.Position, Smooth);
    }
}
