using System.Numerics;
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// Shakes a camera with noise: with <see cref="AmplitudeGain"/> and <see cref="FrequencyGain"/> above 0 it offsets
/// the view pose of the camera it drives (<see cref="TargetCamera"/>, else the camera on its own object) through
/// <see cref="Camera.PositionOffset"/> and <see cref="Camera.RotationOffset"/>, leaving the transform alone. With an
/// amplitude gain of 0 the view is still.
/// </summary>
/// <remarks>
/// Each of the six axes follows a sum of two sine waves of unrelated rates whose phases are drawn from the engine's
/// shared random source when the component is created, so a seeded run shakes the same way every time. The noise
/// advances by scaled time times the profile's frequency times <see cref="FrequencyGain"/> (a pause freezes it), in
/// the timers phase of each frame. One virtual camera drives a camera; when it is disabled the camera is still again.
/// </remarks>
public sealed class VirtualCamera : Component
{
    private const int Axes = 6;

    // The second wave runs at this multiple of the first; an irrational-looking ratio keeps the sum from repeating soon.
    private const float SecondWaveRate = 2.371f;
    private const float FirstWaveShare = 0.65f;

    private readonly float[] phases = new float[Axes * 2];
    private float noiseTime;
    private Camera? driven;

    /// <summary>The camera to shake; when unset, the camera on this object.</summary>
    [field: Serialized]
    public Camera? TargetCamera { get; set; }

    /// <summary>The shape of the shake; when unset, <see cref="NoiseProfile.Default"/>.</summary>
    [field: Serialized]
    public NoiseProfile? Noise { get; set; }

    /// <summary>A factor on the profile's amplitudes; 0 keeps the view still.</summary>
    [field: Serialized]
    public float AmplitudeGain { get; set; }

    /// <summary>A factor on the profile's frequency; 0 freezes the shake where it is.</summary>
    [field: Serialized]
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>The camera this virtual camera drives now, or null.</summary>
    public Camera? DrivenCamera => ResolveTarget();

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        var random = Engine.Random;
        for (var i = 0; i < phases.Length; i++) phases[i] = random.Value;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Service<RenderWorld>().AddVirtualCamera(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.GetService<RenderWorld>()?.RemoveVirtualCamera(this);
        Release();
    }

    /// <summary>Advances the noise by <paramref name="deltaTime"/> scaled seconds and writes the offsets.</summary>
    internal void Advance(float deltaTime)
    {
        var target = ResolveTarget();
        if (target != driven) Release();
        driven = target;
        if (target is null) return;

        var profile = Noise ?? NoiseProfile.Default;
        noiseTime += deltaTime * profile.Frequency * FrequencyGain;
        if (AmplitudeGain == 0f)
        {
            target.PositionOffset = Vector3.Zero;
            target.RotationOffset = Quaternion.Identity;
            return;
        }

        var position = profile.PositionAmplitude * AmplitudeGain;
        var rotation = profile.RotationAmplitude * AmplitudeGain;
        target.PositionOffset = new Vector3(position.X * Wave(0), position.Y * Wave(1), position.Z * Wave(2));
        target.RotationOffset = Rotation.Euler(rotation.X * Wave(3), rotation.Y * Wave(4), rotation.Z * Wave(5));
    }

    // A smooth value in [-1, 1] for one axis at the current noise time.
    private float Wave(int axis)
    {
        const float turn = 2f * MathF.PI;
        var first = MathF.Sin(turn * (noiseTime + phases[axis * 2]));
        var second = MathF.Sin(turn * ((noiseTime * SecondWaveRate) + phases[(axis * 2) + 1]));
        return (FirstWaveShare * first) + ((1f - FirstWaveShare) * second);
    }

    private Camera? ResolveTarget() => TargetCamera.IsAlive() ? TargetCamera : GetComponent<Camera>();

    private void Release()
    {
        if (!driven.IsAlive()) return;
        driven.PositionOffset = Vector3.Zero;
        driven.RotationOffset = Quaternion.Identity;
        driven = null;
    }
}
