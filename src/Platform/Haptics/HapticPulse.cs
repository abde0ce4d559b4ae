namespace Broadside.Platform.Haptics;

/// <summary>One pulse handed to an <see cref="IHapticSink"/>.</summary>
/// <param name="Kind">The kind asked for.</param>
/// <param name="IsVibration">True when the device lacks rich haptics and a plain vibration stands in for the pulse.</param>
/// <param name="GameTime">Scaled game time when the pulse was asked for, in seconds.</param>
public readonly record struct HapticPulse(HapticKind Kind, bool IsVibration, float GameTime);
