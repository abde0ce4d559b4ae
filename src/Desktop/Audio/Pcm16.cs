namespace Broadside.Desktop.Audio;

/// <summary>Turns float samples into the 16-bit PCM the audio device is handed.</summary>
internal static class Pcm16
{
    /// <summary>Each sample in [-1, 1] as a 16-bit value; anything beyond is clamped to full scale rather than wrapped.</summary>
    public static short[] FromSamples(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(sample * short.MaxValue);
        }
        return pcm;
    }
}
