namespace Broadside.Platform.Audio;

/// <summary>
/// Routes what the audio sources play to the <see cref="Sink"/>: each sound is a voice with a gain of its own share
/// times its source's volume times its mixer's volume, under a master volume that is <see cref="ListenerVolume"/>
/// while a listener is enabled and 0 otherwise. At the end of each frame it forgets voices whose clip has ended
/// (in real time) and passes on changed gains.
/// </summary>
public sealed class AudioSystem : EngineService
{
    // Room for a battle's sounds from the start: voices are used again, so that a volley's sounds do not allocate.
    private const int VoiceRoom = 32;

    private readonly List<Voice> voices = new(VoiceRoom);
    private readonly Stack<Voice> spareVoices = new(VoiceRoom);
    private readonly List<AudioListener> listeners = [];
    private IAudioSink sink = NullAudioSink.Instance;
    private float listenerVolume = 1f;
    private float sentMasterVolume = float.NaN;
    private int nextVoiceId;

    /// <summary>Creates the service with room for its first voices made ready.</summary>
    public AudioSystem()
    {
        for (var i = 0; i < VoiceRoom; i++) spareVoices.Push(new Voice());
    }

    /// <summary>Where sound goes; nothing until the host sets a sink.</summary>
    public IAudioSink Sink
    {
        get => sink;
        set
        {
            sink = value ?? NullAudioSink.Instance;
            sentMasterVolume = float.NaN;
            SendMasterVolume();
        }
    }

    /// <summary>The master volume in [0, 1] while a listener is enabled.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            SendMasterVolume();
        }
    }

    /// <summary>True while at least one listener is enabled on an active object.</summary>
    public bool IsAudible => listeners.Count > 0;

    /// <summary>The gain applied to every voice now.</summary>
    public float MasterVolume => IsAudible ? listenerVolume : 0f;

    /// <summary>The number of voices started and not yet over (ended ones are dropped at the end of the frame).</summary>
    public int VoiceCount => voices.Count;

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source && !HasEnded(voice)) return true;
        }
        return false;
    }

    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source && voices[i].IsMain) StopAt(i);
        }
        Start(source, clip, share: 1f, source.Loop, isMain: true);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float share) => Start(source, clip, share, loop: false, isMain: false);

    internal void StopAll(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source) StopAt(i);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
        SendMasterVolume();
    }

    internal void RemoveListener(AudioListener listener)
    {
        listeners.Remove(listener);
        SendMasterVolume();
    }

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Audio;

    /// <inheritdoc />
    protected internal override void OnAdded() => SendMasterVolume();

    /// <inheritdoc />
    protected internal override void OnEndOfFrame()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (HasEnded(voice))
            {
                voices.RemoveAt(i);
                Retire(voice);
                continue;
            }
            var gain = GainOf(voice);
            if (gain == voice.SentGain) continue;
            voice.SentGain = gain;
            sink.SetVolume(voice.Id, gain);
        }
    }

    private void Start(AudioSource source, AudioClip clip, float share, bool loop, bool isMain)
    {
        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        voice.Id = ++nextVoiceId;
        voice.Source = source;
        voice.Share = share;
        voice.Loop = loop;
        voice.IsMain = isMain;
        voice.EndTime = Engine.Time.RealTimeExact + clip.Duration;
        voice.SentGain = GainOf(voice);
        voices.Add(voice);
        sink.Play(clip, voice.SentGain, loop, source.InstanceId, voice.Id);
    }

    private void StopAt(int index)
    {
        var voice = voices[index];
        voices.RemoveAt(index);
        if (!HasEnded(voice)) sink.Stop(voice.Id);
        Retire(voice);
    }

    private void Retire(Voice voice)
    {
        voice.Source = null!;
        spareVoices.Push(voice);
    }

    private bool HasEnded(Voice voice) => !voice.Loop && Engine.Time.HasReached(voice.EndTime, realTime: true);

    private static float GainOf(Voice voice) => voice.Share * voice.Source.Volume * (voice.Source.Output?.VolumeGain ?? 1f);

    private void SendMasterVolume()
    {
        var master = MasterVolume;
        if (master == sentMasterVolume) return;
        sentMasterVolume = master;
        sink.SetMasterVolume(master);
    }

    private sealed class Voice
    {
        public int Id { get; set; }

        public AudioSource Source { get; set; } = null!;

        public float Share { get; set; }

        public bool Loop { get; set; }

        public bool IsMain { get; set; }

        public double EndTime { get; set; }

        public float SentGain { get; set; }
    }
}
