namespace Broadside.Platform.Audio;

/// <summary>
/// Plays clips from its object: <see cref="Play"/> starts <see cref="Clip"/> from its beginning (replacing the clip it
/// played before), <see cref="PlayOneShot"/> layers another sound over whatever plays. Enabling the source plays its
/// clip when <see cref="PlayOnEnable"/> is set; disabling it (or its object) stops everything it plays.
/// </summary>
/// <remarks>
/// Sounds are timed in real seconds, as a speaker plays them: a pause of game time does not stretch them, so
/// <see cref="IsPlaying"/> turns false a clip's <see cref="AudioClip.Duration"/> of real time after it started. A
/// source that is not enabled on an active object plays nothing. What is heard depends on the listener as well:
/// with no enabled <see cref="AudioListener"/> sounds still run but are silent.
/// </remarks>
public sealed class AudioSource : Component
{
    [Serialized] private float volume = 1f;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    [field: Serialized]
    public AudioClip? Clip { get; set; }

    /// <summary>The source's gain in [0, 1]; it applies to what is already playing too.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether <see cref="Clip"/> repeats until stopped (one-shots never repeat).</summary>
    [field: Serialized]
    public bool Loop { get; set; }

    /// <summary>Whether enabling the source plays its clip.</summary>
    [field: Serialized]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The mixer the source plays through, whose volume scales it; none plays at full volume.</summary>
    [field: Serialized]
    public AudioMixer? Output { get; set; }

    /// <summary>True while the source's clip or any of its one-shots is sounding.</summary>
    public bool IsPlaying => Engine.GetService<AudioSystem>()?.IsPlaying(this) ?? false;

    /// <summary>Plays <see cref="Clip"/> from its beginning, replacing the clip played before (one-shots go on).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Engine.Service<AudioSystem>().PlayMain(this, Clip);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Engine.Service<AudioSystem>().PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops everything the source plays.</summary>
    public void Stop() => Engine.GetService<AudioSystem>()?.StopAll(this);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();
}
