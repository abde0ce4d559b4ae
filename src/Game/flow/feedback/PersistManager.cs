using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>The player's sound and vibration switches, kept in the preferences store; both are on for a fresh install.</summary>
public class PersistManager : Singleton<PersistManager>
{
    /// <summary>The preferences key of the sound switch (1 on, 0 off).</summary>
    public static readonly string SoundsEnabledKey = "SoundsEnabled";

    private bool _soundsEnabled = true;

    /// <summary>The preferences key of the vibration switch (1 on, 0 off).</summary>
    public static readonly string HapticsEnabledKey = "HapticsEnabled";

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
        _soundsEnabled = Engine.Preferences.GetInt(SoundsEnabledKey, 1) != 0;
        _hapticsEnabled = Engine.Preferences.GetInt(HapticsEnabledKey, 1) != 0;
    }

    private void Store(string key, bool value)
    {
        Engine.Preferences.SetInt(key, value ? 1 : 0);
        Engine.Preferences.Flush();
    }
}
