using Raylib_cs;

namespace Broadside.Desktop.Audio;

/// <summary>
/// One synthesised sound on the audio device, with aliases that share its samples so several voices of it can
/// sound at once: up to <see cref="MaxSlots"/> copies (the sound itself and its aliases), shared out by
/// <see cref="VoiceSlots"/>.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    /// <summary>The most voices of one sound that overlap; a further one cuts the oldest short.</summary>
    public const int MaxSlots = 6;

    private readonly List<Sound> copies = [];
    private readonly VoiceSlots slots = new(MaxSlots);
    private readonly Func<int, bool> isPlaying;

    private SoundBank(Sound sound)
    {
        copies.Add(sound);
        isPlaying = slot => slot < copies.Count && Raylib.IsSoundPlaying(copies[slot]);
    }

    /// <summary>Hands mono <paramref name="samples"/> at <see cref="SoundSynth.SampleRate"/> to the device.</summary>
    public static SoundBank Load(float[] samples)
    {
        var pcm = Pcm16.FromSamples(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return new SoundBank(Raylib.LoadSoundFromWave(wave));
        }
    }

    /// <summary>The device sound of a slot.</summary>
    public Sound this[int slot] => copies[slot];

    /// <summary>Gives <paramref name="voiceId"/> a slot, silenced and ready to play.</summary>
    public int Take(int voiceId, bool loop)
    {
        var slot = slots.Choose(isPlaying);
        if (slot == copies.Count) copies.Add(Raylib.LoadSoundAlias(copies[0]));
        Raylib.StopSound(copies[slot]);
        slots.Assign(slot, voiceId, loop);
        return slot;
    }

    /// <summary>Whether <paramref name="voiceId"/> still holds <paramref name="slot"/>.</summary>
    public bool IsHeldBy(int slot, int voiceId) => slots.IsHeldBy(slot, voiceId);

    /// <summary>Frees a slot its voice has finished with.</summary>
    public void Release(int slot, int voiceId) => slots.Release(slot, voiceId);

    /// <inheritdoc />
    public void Dispose()
    {
        for (var i = copies.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(copies[i]);
        if (copies.Count > 0) Raylib.UnloadSound(copies[0]);
        copies.Clear();
    }
}
