using Broadside.Platform;
using Broadside.Platform.Audio;
using Tessel.VariablesReferences;

namespace Tessel.UIElements;

/// <summary>Each frame sets a mixer parameter to the decibel level of a shared linear volume (0 or below is silence).</summary>
public class AudioVolumeSetter : Component
{
    private const float SilenceDecibels = -80f;

    /// <summary>The mixer to set the parameter in.</summary>
    public AudioMixer? mixer;

    /// <summary>The name of the parameter to set.</summary>
    public string parameterName = string.Empty;

    /// <summary>The linear volume to send.</summary>
    public FloatReference variable = new();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!mixer.IsAlive()) return;
        var volume = variable.Value;
        mixer.SetFloat(parameterName, volume <= 0f ? SilenceDecibels : 20f * MathF.Log10(volume));
    }
}
