using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Broadside.Content;

/// <summary>Turns its object steadily about a local axis, by the engine's scaled time, so a frame count fixes the pose.</summary>
public sealed class DemoSpinner : Component
{
    /// <summary>The local axis to turn about.</summary>
    [field: Serialized]
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>The turning speed in degrees per second.</summary>
    [field: Serialized]
    public float DegreesPerSecond { get; set; } = 30f;

    /// <inheritdoc />
    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), DegreesPerSecond * Time.DeltaTime * MathX.Deg2Rad);
}
