using Broadside.Platform;
using Broadside.Platform.Audio;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>Plays short named sounds on its own audio source, layered over each other, while sounds are switched on.</summary>
public class SoundManager : Singleton<SoundManager>
{
    private AudioSource? _audioSource;

    /// <summary>The sounds by name.</summary>
    public List<SoundItem> sounds = [];

    /// <summary>Plays the first sound named exactly <paramref name="soundName"/> once; an unknown name plays nothing.</summary>
    public void PlaySound(string soundName)
    {
        if (!PersistManager.Instance.SoundsEnabled) return;
        foreach (var item in sounds)
        {
            if (!string.Equals(item.name, soundName, StringComparison.Ordinal)) continue;
            if (_audioSource.IsAlive()) _audioSource.PlayOneShot(item.source);
            return;
        }
    }

    /// <inheritdoc />
    protected override void Start() => _audioSource = GetComponent<AudioSource>();
}
