using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// Shakes the virtual camera on its own object by raising its noise and fading it out linearly. Unlike the other
/// services it belongs to its scene and goes with it.
/// </summary>
public class VistelShake : Singleton<VistelShake>
{
    private VirtualCamera? _vistelVirtualCamera;
    private float _shakeTimer;
    private float _shakeTimerTotal;
    private float _startingIntensity;
    private float _startingFrequency;

    /// <summary>Sets the noise to <paramref name="intensity"/> and <paramref name="frequency"/> and fades both to 0
    /// over <paramref name="time"/> seconds.</summary>
    public void ShakeCamera(float frequency, float intensity, float time)
    {
        if (_vistelVirtualCamera.IsAlive())
        {
            _vistelVirtualCamera.AmplitudeGain = intensity;
            _vistelVirtualCamera.FrequencyGain = frequency;
        }
        _startingIntensity = intensity;
        _startingFrequency = frequency;
        _shakeTimer = time;
        _shakeTimerTotal = time;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        dontDestroy = false;
        base.OnCreate();
        if (IsDestroyed) return;
        _vistelVirtualCamera = GetComponent<VirtualCamera>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_shakeTimer <= 0f) return;
        _shakeTimer -= Time.DeltaTime;
        var t = MathX.Clamp01(1f - (_shakeTimer / _shakeTimerTotal));
        if (!_vistelVirtualCamera.IsAlive()) return;
        _vistelVirtualCamera.AmplitudeGain = _startingIntensity * (1f - t);
        _vistelVirtualCamera.FrequencyGain = _startingFrequency * (1f - t);
    }
}
