namespace Broadside.Platform.Haptics;

/// <summary>
/// Plays haptic pulses on the <see cref="Sink"/>. A device with rich haptics plays each kind as it is; on one without,
/// a pulse becomes a plain vibration when fall-back is allowed and is dropped otherwise. <see cref="HapticKind.None"/>
/// plays nothing. There is no rate limit here: callers that want one keep it.
/// </summary>
public sealed class HapticsSystem : EngineService
{
    private IHapticSink sink = NullHapticSink.Instance;

    /// <summary>The device; none until the host sets one.</summary>
    public IHapticSink Sink
    {
        get => sink;
        set => sink = value ?? NullHapticSink.Instance;
    }

    /// <summary>Whether <see cref="Play(HapticKind)"/> falls back to a plain vibration on a device without rich haptics.</summary>
    public bool FallbackToVibration { get; set; } = true;

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Haptics;

    /// <summary>Plays a pulse with the fall-back of <see cref="FallbackToVibration"/>.</summary>
    /// <returns>True when something was sent to the device.</returns>
    public bool Play(HapticKind kind) => Play(kind, FallbackToVibration);

    /// <summary>Plays a pulse, falling back to a plain vibration when <paramref name="fallbackToVibration"/> is set.</summary>
    /// <returns>True when something was sent to the device.</returns>
    public bool Play(HapticKind kind, bool fallbackToVibration)
    {
        if (kind == HapticKind.None) return false;
        var rich = sink.SupportsRichHaptics;
        if (!rich && !fallbackToVibration) return false;
        sink.Play(new HapticPulse(kind, IsVibration: !rich, Engine.Time.GameTime));
        return true;
    }
}
