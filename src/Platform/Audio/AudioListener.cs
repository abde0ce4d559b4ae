namespace Broadside.Platform.Audio;

/// <summary>
/// The ears of the scene: sounds are heard only while at least one listener is enabled on an active object.
/// <see cref="Volume"/> is the master volume of everything heard.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The master volume in [0, 1] of the current engine's sound.</summary>
    public static float Volume
    {
        get => Engine.Current.Service<AudioSystem>().ListenerVolume;
        set => Engine.Current.Service<AudioSystem>().ListenerVolume = value;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Engine.Service<AudioSystem>().AddListener(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Engine.GetService<AudioSystem>()?.RemoveListener(this);
}
