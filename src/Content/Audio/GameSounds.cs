using Broadside.Platform;
using Broadside.Platform.Audio;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The game's sounds by name and length. The host synthesises each one from its name at start-up, so no sound file
/// ships; the clips are stored in the resources under "Sounds/" and their name.
/// </summary>
public static class GameSounds
{
    /// <summary>The resource folder of the sounds.</summary>
    public const string Folder = "Sounds/";

    private static readonly (string Name, float Duration)[] Clips =
    [
        ("click", 0.08f),
        ("shotLight", 0.35f),
        ("shotMedium", 0.45f),
        ("shotHeavy", 0.6f),
        ("explosion", 0.9f),
        ("splash", 0.5f),
        ("coin", 0.3f),
        ("treasure", 0.7f),
        ("win", 1.6f),
        ("lose", 1.4f),
    ];

    /// <summary>Makes the clips and stores them in <paramref name="engine"/>'s resources.</summary>
    public static void Install(Engine engine)
    {
        foreach (var (name, duration) in Clips) engine.Resources.Add(Folder + name, AudioClip.Create(name, duration));
    }

    /// <summary>The sound list of the sound service: every clip under its own name.</summary>
    public static List<SoundItem> SoundList(Engine engine) =>
        Clips.Select(c => new SoundItem { name = c.Name, source = engine.Resources.Load<AudioClip>(Folder + c.Name) }).ToList();
}
