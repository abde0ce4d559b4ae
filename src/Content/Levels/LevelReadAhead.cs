using Broadside.Platform;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// Reads the file of the level a run opens with on a worker thread, started before the window opens, so that the
/// frame which puts the level in the scene finds it read. Reading a file is pure work: it touches neither the engine
/// nor the scene, and what it gives is what reading the file there and then would give, a bad file's error included.
/// The level is the one the preferences store names (a stored index outside the shipped levels is left to the level
/// service, which picks a replayed one); the preferences are only looked at, never changed.
/// </summary>
public sealed class LevelReadAhead
{
    private readonly string resourcesFolder;
    private readonly int index;
    private Task<LevelData>? reading;

    private LevelReadAhead(string resourcesFolder, int index)
    {
        this.resourcesFolder = resourcesFolder;
        this.index = index;
        reading = Task.Run(() => LevelFileReader.Read(resourcesFolder, index));
    }

    /// <summary>The level being read.</summary>
    public int Index => index;

    /// <summary>Starts reading the file of the level that <paramref name="engine"/>'s preferences name, from
    /// <paramref name="resourcesFolder"/>; null when they name no shipped level.</summary>
    public static LevelReadAhead? Start(Engine engine, string resourcesFolder)
    {
        var key = StoredKeys.CurrentLevelIndex;
        var stored = engine.Preferences.GetInt(key.Name, key.Default);
        var index = key.Allows(stored) ? stored : key.Default;
        return index is >= 0 and < LevelResources.ShippedLevelCount ? new LevelReadAhead(resourcesFolder, index) : null;
    }

    /// <summary>
    /// The level read, once, when it is level <paramref name="levelIndex"/> of <paramref name="folder"/>, waiting for
    /// the reading if it is not done; null for any other level or after the first take. A file that could not be
    /// read throws here what reading it would have thrown.
    /// </summary>
    /// <exception cref="LevelDataException">The file is missing, unreadable, malformed, of another version or holds a bad field.</exception>
    public LevelData? Take(string folder, int levelIndex)
    {
        if (reading is not { } read || levelIndex != index || folder != resourcesFolder) return null;
        reading = null;
        return read.GetAwaiter().GetResult();
    }
}
