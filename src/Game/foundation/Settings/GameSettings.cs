using Broadside.Platform;
using Tessel.Settings;

namespace Game.Settings;

/// <summary>The game's settings asset: how many level templates the game ships, and two designer switches.</summary>
public sealed class GameSettings : BaseSettings<GameSettings>
{
    /// <summary>The number of level templates shipped: level <c>i</c> is the template at "Levels/Level" + <c>i</c>.</summary>
    public int totalLevelCount;

    /// <summary>Designer switch kept in the asset; no game logic reads it.</summary>
    public int forceLevel = -1;

    /// <summary>Designer switch kept in the asset; no game logic reads it.</summary>
    public bool forceSameLevel;

    /// <summary>The folder holding the level files (Level*.json) that <see cref="GetTotalLevelCount"/> counts;
    /// by default the Resources/Levels folder next to the game's assemblies.</summary>
    public string LevelFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    /// <summary>Sets <see cref="totalLevelCount"/> to the number of level files found now.</summary>
    public void UpdateLevelCount() => totalLevelCount = GetTotalLevelCount();

    /// <summary>Counts the level files in <see cref="LevelFolder"/> whose names begin with "Level"; any failure
    /// (such as a missing folder) is logged as an exception and counts 0.</summary>
    public int GetTotalLevelCount()
    {
        try
        {
            var options = new EnumerationOptions { MatchCasing = MatchCasing.CaseSensitive, RecurseSubdirectories = false };
            return Directory.EnumerateFiles(LevelFolder, "Level*.json", options).Count();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Engine.Current.Log.Exception(exception);
            return 0;
        }
    }
}
