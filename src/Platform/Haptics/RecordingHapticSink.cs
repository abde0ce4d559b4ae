namespace Broadside.Platform.Haptics;

/// <summary>A sink that records every pulse with its kind and game time, for tests and headless runs.</summary>
public sealed class RecordingHapticSink : IHapticSink
{
    private readonly List<HapticPulse> pulses = [];

    /// <summary>Creates a recording sink for a device with or without rich haptics.</summary>
    public RecordingHapticSink(bool supportsRichHaptics = true) => SupportsRichHaptics = supportsRichHaptics;

    /// <inheritdoc />
    public bool SupportsRichHaptics { get; }

    /// <summary>The pulses played, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Pulses => pulses;

    /// <summary>Forgets the recorded pulses.</summary>
    public void Clear() => pulses.Clear();

    /// <inheritdoc />
    public void Play(HapticPulse pulse) => pulses.Add(pulse);
}
