namespace Broadside.Platform.Audio;

/// <summary>
/// Where sound goes: the host's audio device, a recording for tests, or nothing. The <see cref="AudioSystem"/> calls
/// it; each sound playing is a voice with its own id, started by one source (several voices of a source overlap).
/// A voice that is not looping ends by itself when its clip ends; the sink is told only of early stops.
/// </summary>
public interface IAudioSink
{
    /// <summary>Starts voice <paramref name="voiceId"/> of source <paramref name="sourceId"/>.</summary>
    /// <param name="clip">The sound to play, from its start.</param>
    /// <param name="volume">The voice's gain in [0, 1], before the master volume.</param>
    /// <param name="loop">Whether the clip repeats until stopped.</param>
    /// <param name="sourceId">The instance id of the playing source.</param>
    /// <param name="voiceId">The id of this voice, unique for the run.</param>
    void Play(AudioClip clip, float volume, bool loop, int sourceId, int voiceId);

    /// <summary>Stops a voice before its end.</summary>
    void Stop(int voiceId);

    /// <summary>Changes a voice's gain (its source's volume or its mixer changed).</summary>
    void SetVolume(int voiceId, float volume);

    /// <summary>Sets the gain applied to every voice: 0 when nothing listens.</summary>
    void SetMasterVolume(float volume);
}
