/*
 * Checks the components that turn a float reference into an audio mixer parameter or an image's
 * fill amount. Each test wires one setter with its inputs, runs two frames so that it applies
 * them, and reads the result from the mixer or the image. The fill and parameter setters both map
 * the value to a position between min and max, held within 0 and 1.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Interface;
using Tessel.UIElements;
using Tessel.VariablesReferences;

namespace Broadside.Game.Tests.Flow;

public class VariableSetterTests
{
    /// <summary>
    /// The expected figures follow 20 * log10(volume): 0.5 gives -6.0206 and 0.1 gives -20. Zero
    /// and negative volumes have no logarithm and give the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.3f, -80f)]
    public void The_volume_setter_sends_the_decibels_of_a_linear_volume(float volume, float decibels)
    {
        using var test = new GameTestEngine();
        var mixer = Asset.Create<AudioMixer>("Master");
        var variable = Asset.Create<FloatVariable>("MusicVolume");
        variable.value = volume;
        var setter = new GameObject("Volume").AddComponent<AudioVolumeSetter>();
        setter.mixer = mixer;
        setter.parameterName = "MusicVolume";
        // With useConstant off, the volume is taken from the variable asset.
        setter.variable = new FloatReference { useConstant = false, variable = variable };

        test.Engine.RunFrames(2);

        // NaN is the fallback for a parameter that was never set, so a setter that does nothing
        // cannot pass.
        Assert.Equal(decibels, mixer.GetFloat("MusicVolume", float.NaN), 3);
    }

    /// <summary>
    /// The fill is (value - min) / (max - min), clamped. Reversed bounds work as well: (7 - 10) /
    /// (0 - 10) is 0.3. Equal bounds would divide by zero and must give 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0.5f)]
    [InlineData(15f, 0f, 10f, 1f)]
    [InlineData(-2f, 0f, 10f, 0f)]
    [InlineData(7f, 10f, 0f, 0.3f)]
    [InlineData(3f, 4f, 4f, 0f)]
    public void The_fill_setter_shows_where_the_value_lies_between_its_bounds(float value, float min, float max, float fill)
    {
        using var test = new GameTestEngine();
        var go = new GameObject("Bar");
        var setter = go.AddComponent<ImageFillSetter>();
        setter.image = go.AddComponent<Image>();
        setter.variable = new FloatReference(value);
        setter.min = new FloatReference(min);
        setter.max = new FloatReference(max);

        test.Engine.RunFrames(2);

        Assert.Equal(fill, setter.image.FillAmount, 5);
    }

    [Theory]
    [InlineData(15f, 0f, 10f, 1f)]
    [InlineData(2.5f, 0f, 10f, 0.25f)]
    [InlineData(-5f, 0f, 10f, 0f)]
    [InlineData(9f, 3f, 3f, 0f)]
    public void The_parameter_setter_looks_the_mapped_value_up_on_its_curve(float value, float min, float max, float t)
    {
        using var test = new GameTestEngine();
        var mixer = Asset.Create<AudioMixer>("Master");
        var setter = new GameObject("Cutoff").AddComponent<AudioParameterSetter>();
        setter.mixer = mixer;
        setter.parameterName = "Cutoff";
        setter.variable = new FloatReference(value);
        setter.min = new FloatReference(min);
        setter.max = new FloatReference(max);
        // A straight line with an offset makes the position readable from the result: 2.5 between
        // 0 and 10 is 0.25, which gives 350. An unmapped value would give 2600.
        setter.curve = static x => 100f + (1000f * x);

        test.Engine.RunFrames(2);

        Assert.Equal(100f + (1000f * t), mixer.GetFloat("Cutoff", float.NaN), 3);
    }
}
