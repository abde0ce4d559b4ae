/*
 * Tests how GameSettings is found through the engine's resources and how it counts the level files
 * in a folder. The first two tests ask for Current with and without the asset present. The others
 * point LevelFolder at a path below the test's own data directory, call UpdateLevelCount and read
 * totalLevelCount.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Game.Settings;

namespace Broadside.Game.Tests.Foundation;

public sealed class GameSettingsTests : IDisposable
{
    private readonly GameTestEngine test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Current_loads_the_asset_named_after_the_class_and_hands_back_the_same_one()
    {
        var stored = Asset.Create<GameSettings>("GameSettings");
        stored.totalLevelCount = 40;
        // The resource key must equal the class name, since Current looks the asset up by it.
        test.Engine.Resources.Add("GameSettings", stored);

        Assert.Same(stored, GameSettings.Current);
        Assert.Same(GameSettings.Current, GameSettings.Current);
        Assert.Equal(40, GameSettings.Current.totalLevelCount);
    }

    [Fact]
    public void Current_without_the_asset_in_the_resources_fails_naming_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameSettings.Current);

        Assert.Contains("GameSettings", error.Message);
    }

    [Fact]
    public void The_level_count_counts_only_level_files()
    {
        var folder = Directory.CreateDirectory(Path.Combine(test.DataDirectory, "Levels")).FullName;
        // Level0, Level1 and Level12 count, giving 3. The rest differ in letter case, extension,
        // name or a trailing ".bak".
        foreach (var name in new[] { "Level0.json", "Level1.json", "Level12.json", "level2.json", "Level3.txt", "Other.json", "Level4.json.bak" })
        {
            File.WriteAllText(Path.Combine(folder, name), "{}");
        }
        // A directory with a fitting name must not be counted as a file.
        Directory.CreateDirectory(Path.Combine(folder, "Level5.json"));
        var settings = Asset.Create<GameSettings>("GameSettings");
        settings.LevelFolder = folder;

        settings.UpdateLevelCount();

        Assert.Equal(3, settings.totalLevelCount);
    }

    [Fact]
    public void A_missing_level_folder_counts_zero_and_logs_the_exception()
    {
        var settings = Asset.Create<GameSettings>("GameSettings");
        // Starts from a count other than zero, so the expected 0 has to be written by the failed
        // update.
        settings.totalLevelCount = 40;
        settings.LevelFolder = Path.Combine(test.DataDirectory, "absent");

        settings.UpdateLevelCount();

        Assert.Equal(0, settings.totalLevelCount);
        // The missing folder is reported once through the log, and the exception does not reach
        // the caller.
        Assert.Contains(nameof(DirectoryNotFoundException), Assert.Single(test.Logged(LogLevel.Exception)));
    }
}
