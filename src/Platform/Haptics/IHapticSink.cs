namespace Broadside.Platform.Haptics;

/// <summary>The device that makes pulses felt: the host's motor, a recording for tests, or nothing.</summary>
public interface IHapticSink
{
    /// <summary>Whether the device plays the distinct kinds of pulse; without, only a plain vibration is possible.</summary>
    bool SupportsRichHaptics { get; }

    /// <summary>Plays a pulse: its kind, or a plain vibration when <see cref="HapticPulse.IsVibration"/> is set.</summary>
    void Play(HapticPulse pulse);
}
