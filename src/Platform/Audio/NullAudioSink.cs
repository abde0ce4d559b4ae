namespace Broadside.Platform.Audio;

/// <summary>The sink of an engine whose host plays no sound.</summary>
internal sealed class NullAudioSink : IAudioSink
{
    public static NullAudioSink Instance { get; } = new();

    public void Play(AudioClip clip, float volume, bool loop, int sourceId, int voiceId)
    {
    }

    public void Stop(int voiceId)
    {
    }

    public void SetVolume(int voiceId, float volume)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }
}
