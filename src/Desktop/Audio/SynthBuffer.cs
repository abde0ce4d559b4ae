namespace Broadside.Desktop.Audio;

/// <summary>
/// A mono buffer of float samples that sounds are built in, layer by layer: tones that glide and ring out, and
/// filtered noise. Times are in seconds from the start of the buffer; layers that run past its end are cut there.
/// </summary>
internal sealed class SynthBuffer
{
    // Long enough to start without an audible click.
    private const float FadeInSeconds = 0.004f;

    // Long enough to soften the cut of a sound that still rings when the clip ends.
    private const float FadeOutSeconds = 0.03f;

    private readonly float[] samples;

    /// <summary>An empty (silent) buffer of <paramref name="frameCount"/> samples at <paramref name="sampleRate"/>.</summary>
    public SynthBuffer(int frameCount, int sampleRate)
    {
        samples = new float[Math.Max(frameCount, 1)];
        SampleRate = sampleRate;
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples built so far.</summary>
    public float[] Samples => samples;

    /// <summary>
    /// Adds a tone from <paramref name="start"/>: its pitch glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> over <paramref name="glide"/> seconds (exponentially, as a falling drum does), it rises
    /// over <paramref name="attack"/> seconds and then dies away by e every <paramref name="decay"/> seconds.
    /// <paramref name="overtone"/> is the level of the octave above, which makes it brighter.
    /// </summary>
    public SynthBuffer AddTone(float start, float fromHz, float toHz, float glide, float attack, float decay, float level, float overtone = 0f)
    {
        var first = FrameAt(start);
        var phase = 0.0;
        for (var i = first; i < samples.Length; i++)
        {
            var t = (i - first) / (float)SampleRate;
            var frequency = glide > 0f && t < glide ? fromHz * MathF.Pow(toHz / fromHz, t / glide) : toHz;
            phase += 2.0 * Math.PI * frequency / SampleRate;
            var wave = MathF.Sin((float)phase) + (overtone * MathF.Sin((float)(2.0 * phase)));
            samples[i] += level * Envelope(t, attack, decay) * wave;
        }
        return this;
    }

    /// <summary>
    /// Adds white noise from <paramref name="start"/> through a two-pole low-pass filter whose cut-off moves from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="length"/> seconds, shaped like a tone
    /// (<see cref="AddTone"/>). With <paramref name="highPassHz"/> above zero the rumble below it is taken out too.
    /// The same <paramref name="seed"/> gives the same noise.
    /// </summary>
    public SynthBuffer AddNoise(
        float start, float length, float fromHz, float toHz, float attack, float decay, float level, uint seed, float highPassHz = 0f)
    {
        var first = FrameAt(start);
        var last = Math.Min(samples.Length, first + FrameCount(length, SampleRate));
        var noise = new NoiseSource(seed);
        var smooth = 0f;
        var low = 0f;
        var floor = 0f;
        var floorStep = highPassHz > 0f ? FilterStep(highPassHz) : 0f;
        for (var i = first; i < last; i++)
        {
            var t = (i - first) / (float)SampleRate;
            var cutoff = fromHz * MathF.Pow(toHz / fromHz, Math.Min(t / length, 1f));
            var step = FilterStep(cutoff);
            smooth += step * (noise.Next() - smooth);
            low += step * (smooth - low);
            floor += floorStep * (low - floor);
            samples[i] += level * Envelope(t, attack, decay) * (low - floor);
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SynthBuffer Normalize(float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples) loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest <= 0f) return this;
        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return this;
    }

    /// <summary>Ramps the first and last few milliseconds to and from silence, so the sound starts and stops without a click.</summary>
    public SynthBuffer FadeEdges()
    {
        var fadeIn = Math.Min(FrameCount(FadeInSeconds, SampleRate), samples.Length / 2);
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        var fadeOut = Math.Min(FrameCount(FadeOutSeconds, SampleRate), samples.Length / 2);
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        return this;
    }

    /// <summary>The number of frames of <paramref name="seconds"/> at <paramref name="sampleRate"/>, rounded.</summary>
    public static int FrameCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    // Linear rise over the attack, then exponential fall.
    private static float Envelope(float t, float attack, float decay)
    {
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    private float FilterStep(float cutoffHz) => 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);

    private int FrameAt(float seconds) => Math.Min(FrameCount(seconds, SampleRate), samples.Length);
}
