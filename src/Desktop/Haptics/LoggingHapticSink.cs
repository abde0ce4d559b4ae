using Broadside.Platform.Diagnostics;
using Broadside.Platform.Haptics;

namespace Broadside.Desktop.Haptics;

/// <summary>
/// The desktop's haptic device, which has no motor: it logs a line per pulse ("Haptic: Success"). Window and headless
/// runs both use it, so they log the same lines; the window adds a glow on top (<see cref="HapticGlowSink"/>).
/// </summary>
internal sealed class LoggingHapticSink(Log log) : IHapticSink
{
    /// <summary>The desktop shows every kind of pulse as it is.</summary>
    public bool SupportsRichHaptics => true;

    /// <inheritdoc />
    public void Play(HapticPulse pulse) => log.Message(LineFor(pulse));

    private static string LineFor(HapticPulse pulse) => pulse.IsVibration ? "Haptic: Vibration" : $"Haptic: {pulse.Kind}";
}
