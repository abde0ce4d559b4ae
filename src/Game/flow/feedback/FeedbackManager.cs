using Broadside.Platform.Haptics;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// Turns game events into haptic pulses, at most one per 0.1 s of game time (the first of a burst wins), and plays
/// the button click.
/// </summary>
public class FeedbackManager : Singleton<FeedbackManager>
{
    /// <summary>On devices without rich haptics, fall back to a plain vibration.</summary>
    public bool isRegularVibrateDefault = true;

    private float _lastHapticTime;
    private float _hapticDelay = 0.1f;

    /// <summary>A <see cref="HapticType.Success"/> pulse.</summary>
    public void OnLevelSuccess() => GenerateHaptic(HapticType.Success);

    /// <summary>A <see cref="HapticType.Failure"/> pulse.</summary>
    public void OnLevelFail() => GenerateHaptic(HapticType.Failure);

    /// <summary>A <see cref="HapticType.LightImpact"/> pulse.</summary>
    public void OnEnemyTakeDamage() => GenerateHaptic(HapticType.LightImpact);

    /// <summary>A <see cref="HapticType.MediumImpact"/> pulse.</summary>
    public void OnEnemyKill() => GenerateHaptic(HapticType.MediumImpact);

    /// <summary>A <see cref="HapticType.MediumImpact"/> pulse.</summary>
    public void OnPlayerTakeDamage() => GenerateHaptic(HapticType.MediumImpact);

    /// <summary>
    /// A pulse of <paramref name="type"/>, while vibration is on and at least 0.1 s of game time after the last pulse
    /// produced; a dropped request leaves that time as it was.
    /// </summary>
    public void GenerateHaptic(HapticType type)
    {
        if (!PersistManager.Instance.HapticsEnabled) return;
        var now = Time.GameTime;
        if (now - _lastHapticTime < _hapticDelay) return;
        _lastHapticTime = now;
        Engine.Service<HapticsSystem>().Play((HapticKind)type, isRegularVibrateDefault);
    }

    /// <summary>The button click, while sounds are on.</summary>
    public void PlaySound()
    {
        if (PersistManager.Instance.SoundsEnabled) SoundManager.Instance.PlaySound("click");
    }
}
