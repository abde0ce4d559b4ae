using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>The player's sound and vibration switches, kept in the preferences store; both are on for a fresh install.</summary>
public class PersistManager : Singleton<PersistManager>
{
    /// <summary>The preferences key of the sound switch (1 on, 0 off).</summary>
    public static readonly string SoundsEnabledKey = StoredKeys.SoundsEnabled.Name;

    private bool _soundsEnabled = true;

    /// <summary>The preferences key of the vibration switch (1 on, 0 off).</summary>
    public static readonly string HapticsEnabledKey = StoredKeys.HapticsEnabled.Name;

    private bool _hapticsEnabled = true;

    /// <summary>Sounds switched on; a change is stored and flushed at once.</summary>
    public bool SoundsEnabled
    {
        get => _soundsEnabled;
        set
        {
            _soundsEnabled = value;
            Store(SoundsEnabledKey, value);
        }
    }

    /// <summary>Vibration switched on; a change is stored and flushed at once.</summary>
    public bool HapticsEnabled
    {
        get => _hapticsEnabled;
        set
        {
            _hapticsEnabled = value;
            Store(HapticsEnabledKey, value);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _soundsEnabled = StoredKeys.SoundsEnabled.Read() == StoredKeys.On;
        _hapticsEnabled = StoredKeys.HapticsEnabled.Read() == StoredKeys.On;
    }

    private void Store(string key, bool value)
    {
        Engine.Preferences.SetInt(key, value ? StoredKeys.On : StoredKeys.Off);
        Engine.Preferences.Flush();
    }
}
