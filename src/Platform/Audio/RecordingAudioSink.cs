namespace Broadside.Platform.Audio;

/// <summary>A sink that plays nothing and records every call, for tests and headless runs.</summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private readonly List<AudioSinkEvent> events = [];
    private readonly Time? clock;

    /// <summary>Creates a recording sink; with a clock, each event carries its real time.</summary>
    public RecordingAudioSink(Time? clock = null) => this.clock = clock;

    /// <summary>The calls received, oldest first.</summary>
    public IReadOnlyList<AudioSinkEvent> Events => events;

    /// <summary>The last master volume set (1 until one is).</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The names of the clips started, in order.</summary>
    public IEnumerable<string> PlayedClips => events.Where(e => e.Kind == AudioSinkEventKind.Play).Select(e => e.ClipName!);

    /// <summary>Forgets the recorded calls.</summary>
    public void Clear() => events.Clear();

    /// <inheritdoc />
    public void Play(AudioClip clip, float volume, bool loop, int sourceId, int voiceId) =>
        Record(new AudioSinkEvent(AudioSinkEventKind.Play, voiceId, sourceId, clip.Name, volume, loop, Now));

    /// <inheritdoc />
    public void Stop(int voiceId) => Record(new AudioSinkEvent(AudioSinkEventKind.Stop, voiceId, 0, null, 0f, false, Now));

    /// <inheritdoc />
    public void SetVolume(int voiceId, float volume) =>
        Record(new AudioSinkEvent(AudioSinkEventKind.Volume, voiceId, 0, null, volume, false, Now));

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        Record(new AudioSinkEvent(AudioSinkEventKind.MasterVolume, 0, 0, null, volume, false, Now));
    }

    private float Now => clock?.RealTime ?? 0f;

    private void Record(AudioSinkEvent entry) => events.Add(entry);
}
