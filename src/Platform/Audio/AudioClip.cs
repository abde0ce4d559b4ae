namespace Broadside.Platform.Audio;

/// <summary>
/// A sound by name and length. The engine keeps no samples: the host makes the sound for each name (the desktop
/// synthesises its clips at start-up) and the engine times it by <see cref="Duration"/>.
/// </summary>
public sealed class AudioClip : Asset
{
    private float duration;

    /// <summary>The length in seconds; at least 0.</summary>
    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0f, value);
    }

    /// <summary>Creates a clip with a name and a length in seconds.</summary>
    public static AudioClip Create(string name, float duration) => new() { Name = name, Duration = duration };
}
