using Broadside.Desktop.Audio;

namespace Broadside.Desktop.Tests.Audio;

/// <summary>Rough measures of a synthesised sound, enough to tell a boom from a chime.</summary>
internal static class SignalMeasures
{
    /// <summary>The root-mean-square level of the whole sound.</summary>
    public static float Rms(float[] samples)
    {
        var energy = 0.0;
        foreach (var s in samples) energy += s * s;
        return (float)Math.Sqrt(energy / samples.Length);
    }

    /// <summary>The pitch between two times, from how often the wave crosses zero.</summary>
    public static float Pitch(float[] samples, float fromSeconds, float toSeconds)
    {
        var first = (int)(fromSeconds * SoundSynth.SampleRate);
        var last = Math.Min(samples.Length, (int)(toSeconds * SoundSynth.SampleRate));
        var crossings = 0;
        for (var i = first + 1; i < last; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) crossings++;
        }
        return crossings / 2f / ((last - first) / (float)SoundSynth.SampleRate);
    }

    /// <summary>The share of the sound's energy below <paramref name="hertz"/> (through a two-pole low-pass).</summary>
    public static float ShareBelow(float[] samples, float hertz)
    {
        var step = 1f - MathF.Exp(-2f * MathF.PI * hertz / SoundSynth.SampleRate);
        float smooth = 0f, low = 0f;
        double lowEnergy = 0.0, energy = 0.0;
        foreach (var s in samples)
        {
            smooth += step * (s - smooth);
            low += step * (smooth - low);
            lowEnergy += low * low;
            energy += s * s;
        }
        return (float)(lowEnergy / energy);
    }
}
