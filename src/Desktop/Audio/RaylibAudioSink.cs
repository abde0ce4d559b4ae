using Broadside.Platform.Audio;
using Raylib_cs;

namespace Broadside.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the audio device. Every sound is synthesised from its clip's name by
/// <see cref="SoundSynth"/>: the game's own sounds at start-up, any other name or length the first time it plays.
/// Without an audio device the sink stays silent: it says so once and ignores every call. It never throws, and it
/// reads nothing back into the game, so a run sounds or not without playing differently.
/// </summary>
internal sealed class RaylibAudioSink : IAudioSink, IDisposable
{
    /// <summary>What the sink says when there is no device to play on.</summary>
    public const string SilentNotice = "Audio: no audio device; running silent.";

    private readonly Dictionary<(string Name, int Frames), SoundBank> banks = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private bool live;

    private RaylibAudioSink(bool live) => this.live = live;

    /// <summary>True when nothing is played: there is no audio device, or the sink was disposed.</summary>
    public bool IsSilent => !live;

    /// <summary>
    /// Opens the audio device and prepares the game's sounds; with no device, returns a silent sink and writes
    /// <see cref="SilentNotice"/> to <paramref name="notices"/>.
    /// </summary>
    public static RaylibAudioSink Open(TextWriter notices)
    {
        ArgumentNullException.ThrowIfNull(notices);
        AlsaMessages.Quiet(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            notices.WriteLine(SilentNotice);
            return new RaylibAudioSink(live: false);
        }
        var sink = new RaylibAudioSink(live: true);
        foreach (var name in SoundSynth.Names) sink.BankFor(name, SoundSynth.NaturalLength(name));
        return sink;
    }

    /// <inheritdoc />
    public void Play(AudioClip clip, float volume, bool loop, int sourceId, int voiceId)
    {
        if (!live || clip is null || clip.Duration <= 0f) return;
        var bank = BankFor(clip.Name, clip.Duration);
        var slot = bank.Take(voiceId, loop);
        Raylib.SetSoundVolume(bank[slot], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(bank[slot]);
        voices[voiceId] = new Voice(bank, slot, loop);
    }

    /// <inheritdoc />
    public void Stop(int voiceId)
    {
        if (!voices.Remove(voiceId, out var voice) || !voice.Bank.IsHeldBy(voice.Slot, voiceId)) return;
        Raylib.StopSound(voice.Bank[voice.Slot]);
        voice.Bank.Release(voice.Slot, voiceId);
    }

    /// <inheritdoc />
    public void SetVolume(int voiceId, float volume)
    {
        if (!voices.TryGetValue(voiceId, out var voice) || !voice.Bank.IsHeldBy(voice.Slot, voiceId)) return;
        Raylib.SetSoundVolume(voice.Bank[voice.Slot], Math.Clamp(volume, 0f, 1f));
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        if (live) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Whether voice <paramref name="voiceId"/> is sounding now: started, not stopped, not over and not cut
    /// short by a later voice of its sound.</summary>
    public bool IsSounding(int voiceId) =>
        voices.TryGetValue(voiceId, out var voice) && voice.Bank.IsHeldBy(voice.Slot, voiceId) && Raylib.IsSoundPlaying(voice.Bank[voice.Slot]);

    /// <summary>Once per frame: starts looping voices over that reached their end and forgets the voices that are over.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (id, voice) in voices)
        {
            if (!voice.Bank.IsHeldBy(voice.Slot, id))
            {
                finished.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(voice.Bank[voice.Slot]))
            {
                if (voice.Loop) Raylib.PlaySound(voice.Bank[voice.Slot]);
                else finished.Add(id);
            }
        }
        foreach (var id in finished)
        {
            if (voices.Remove(id, out var voice)) voice.Bank.Release(voice.Slot, id);
        }
    }

    /// <summary>Stops every voice, frees the sounds and closes the device; later calls are ignored.</summary>
    public void Dispose()
    {
        if (!live) return;
        live = false;
        voices.Clear();
        foreach (var bank in banks.Values) bank.Dispose();
        banks.Clear();
        Raylib.CloseAudioDevice();
    }

    private SoundBank BankFor(string name, float seconds)
    {
        var key = (name, SoundSynth.FrameCount(seconds));
        if (!banks.TryGetValue(key, out var bank))
        {
            bank = SoundBank.Load(SoundSynth.Synthesize(name, seconds));
            banks.Add(key, bank);
        }
        return bank;
    }

    private readonly record struct Voice(SoundBank Bank, int Slot, bool Loop);
}
