using Broadside.Platform.Audio;

namespace Tessel.Managers;

/// <summary>A named sound of the sound list.</summary>
public class SoundItem
{
    /// <summary>The name the sound is played by.</summary>
    public string name = string.Empty;

    /// <summary>The clip.</summary>
    public AudioClip? source;
}
