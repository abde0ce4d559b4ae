using Broadside.Platform;
using Broadside.Platform.Audio;
using Tessel.VariablesReferences;

namespace Tessel.UIElements;

/// <summary>
/// Each frame maps a shared value onto 0 to 1 between a minimum and a maximum, looks the result up on a curve and
/// sends what the curve gives to a mixer parameter.
/// </summary>
public class AudioParameterSetter : Component
{
    /// <summary>Mixer to set the parameter in.</summary>
    public AudioMixer? mixer;

    /// <summary>Name of the parameter to set in the mixer.</summary>
    public string parameterName = string.Empty;

    /// <summary>Variable to send to the mixer parameter.</summary>
    public FloatReference variable = new();

    /// <summary>Minimum value of the variable that is mapped to the curve.</summary>
    public FloatReference min = new();

    /// <summary>Maximum value of the variable that is mapped to the curve.</summary>
    public FloatReference max = new();

    /// <summary>Curve to evaluate in order to look up a final value to send as the parameter; it takes 0 to 1.</summary>
    public Func<float, float>? curve;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!mixer.IsAlive() || curve is null) return;
        mixer.SetFloat(parameterName, curve(VariableSpan.Fraction(variable.Value, min.Value, max.Value)));
    }
}
