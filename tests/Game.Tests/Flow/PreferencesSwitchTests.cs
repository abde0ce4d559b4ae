/*
 * Checks how the sound and haptics switches pass between the preferences store and PersistManager.
 * Each test builds its own GameTestEngine and takes PersistManager.Instance before running a
 * frame, because that first frame is when stored values are read. The remaining test goes the
 * other way, setting the properties and then parsing the preferences file itself.
 */
using System.Text.Json;
using Broadside.Game.Tests.Support;
using Broadside.Platform.Persistence;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class PreferencesSwitchTests
{
    [Fact]
    public void A_fresh_install_has_sound_and_vibration_on()
    {
        using var test = new GameTestEngine();
        var persist = PersistManager.Instance;
        test.Engine.Frame();

        Assert.True(persist.SoundsEnabled);
        Assert.True(persist.HapticsEnabled);
    }

    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(5, 0, true, false)]
    public void The_stored_switches_are_read_on_the_first_frame(int sounds, int haptics, bool soundsOn, bool hapticsOn)
    {
        using var test = new GameTestEngine();
        // Both values must be stored before Frame runs. The row with 5 shows that a stored number
        // other than 1 also reads as on.
        test.Engine.Preferences.SetInt(PersistManager.SoundsEnabledKey, sounds);
        test.Engine.Preferences.SetInt(PersistManager.HapticsEnabledKey, haptics);
        var persist = PersistManager.Instance;
        test.Engine.Frame();

        Assert.Equal(soundsOn, persist.SoundsEnabled);
        Assert.Equal(hapticsOn, persist.HapticsEnabled);
    }

    [Fact]
    public void A_switch_is_written_to_disk_at_once()
    {
        using var test = new GameTestEngine();
        var persist = PersistManager.Instance;
        test.Engine.Frame();

        persist.SoundsEnabled = false;
        persist.HapticsEnabled = false;
        // Haptics goes off and on again, so the 1 expected in the file has to come from a later
        // write replacing an earlier 0.
        persist.HapticsEnabled = true;

        // No flush or further frame comes first, so the setters themselves must have written the
        // file.
        var onDisk = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(test.DataDirectory, PreferencesStore.FileName)))!;
        Assert.Equal(0, onDisk["SoundsEnabled"]);
        Assert.Equal(1, onDisk["HapticsEnabled"]);
    }
}
