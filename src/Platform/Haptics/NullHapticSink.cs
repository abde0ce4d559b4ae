namespace Broadside.Platform.Haptics;

/// <summary>The sink of a host with no haptic device: no rich haptics, and vibrations go nowhere.</summary>
internal sealed class NullHapticSink : IHapticSink
{
    public static NullHapticSink Instance { get; } = new();

    public bool SupportsRichHaptics => false;

    public void Play(HapticPulse pulse)
    {
    }
}
