namespace Broadside.Platform.Audio;

/// <summary>
/// A bus that sources play through, with named parameters in decibels. The parameter named
/// <see cref="VolumeParameter"/> is the bus's volume: it scales every source whose <see cref="AudioSource.Output"/>
/// is this mixer (0 dB when unset is full volume; −80 dB or below is silence). Other parameters are kept for the host.
/// </summary>
public sealed class AudioMixer : Asset
{
    /// <summary>The level taken as silence, in decibels.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    /// <summary>The name of the parameter that sets the bus volume ("Volume" unless set).</summary>
    public string VolumeParameter { get; set; } = "Volume";

    /// <summary>The linear gain of the bus, from its volume parameter.</summary>
    public float VolumeGain => DecibelsToGain(GetFloat(VolumeParameter));

    /// <summary>The names of the parameters set, in no particular order.</summary>
    public IEnumerable<string> ParameterNames => parameters.Keys;

    /// <summary>Sets a parameter in decibels.</summary>
    public void SetFloat(string name, float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        parameters[name] = decibels;
    }

    /// <summary>A parameter's value in decibels, if it was set.</summary>
    public bool TryGetFloat(string name, out float decibels) => parameters.TryGetValue(name, out decibels);

    /// <summary>A parameter's value in decibels, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => parameters.GetValueOrDefault(name, fallback);

    /// <summary>Unsets a parameter.</summary>
    public void ClearFloat(string name) => parameters.Remove(name);

    /// <summary>The linear gain of a level in decibels: 1 at 0 dB, 0 at <see cref="SilenceDecibels"/> or below.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The level in decibels of a linear gain: 0 dB at 1, <see cref="SilenceDecibels"/> at 0 or below.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0f ? SilenceDecibels : MathF.Max(SilenceDecibels, 20f * MathF.Log10(gain));
}
