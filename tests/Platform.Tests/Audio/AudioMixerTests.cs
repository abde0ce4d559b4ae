/*
 * Checks the mixer's conversion between decibels and linear gain and the reading of parameters
 * that are set, unset or cleared.
 */
using Broadside.Platform.Audio;

namespace Broadside.Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1. From -80 dB down it counts as silence, 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_turn_into_linear_gain(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 1e-4f);
    }

    /// <summary>
    /// Zero and negative gains have no logarithm, and 1e-9 would be -180 dB; they give the floor of
    /// -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-9f, -80f)]
    public void Linear_gain_turns_into_decibels_floored_at_silence(float gain, float decibels)
    {
        Assert.Equal(decibels, AudioMixer.GainToDecibels(gain), 1e-3f);
    }

    [Fact]
    public void Parameters_are_read_back_and_unset_ones_fall_back()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("Music", -12f);

        Assert.True(mixer.TryGetFloat("Music", out var music));
        Assert.Equal(-12f, music);
        Assert.False(mixer.TryGetFloat("Sfx", out _));
        Assert.Equal(-3f, mixer.GetFloat("Sfx", -3f));

        // A cleared parameter reads like one never set: 0 dB, which is a gain of 1.
        mixer.ClearFloat("Music");
        Assert.Equal(0f, mixer.GetFloat("Music"));
        Assert.Equal(1f, mixer.VolumeGain);
    }
}
