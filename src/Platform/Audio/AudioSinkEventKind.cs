namespace Broadside.Platform.Audio;

/// <summary>What an <see cref="AudioSinkEvent"/> records.</summary>
public enum AudioSinkEventKind
{
    /// <summary>A voice started.</summary>
    Play,

    /// <summary>A voice was stopped early.</summary>
    Stop,

    /// <summary>A voice's gain changed.</summary>
    Volume,

    /// <summary>The master volume changed.</summary>
    MasterVolume,
}
