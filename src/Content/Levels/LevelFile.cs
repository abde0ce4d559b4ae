using System.Globalization;

namespace Broadside.Content;

/// <summary>
/// Where level files live: <c>Resources/Levels/Level{i}.json</c> beside the game's assemblies. Paths are made only
/// from a level's integer index, so no text from outside the game ever names a file.
/// </summary>
public static class LevelFile
{
    /// <summary>The folder that holds the game's resource files, beside its assemblies.</summary>
    public static string DefaultResourcesFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The file of level <paramref name="index"/> as the game names it in messages, e.g. "Levels/Level7.json".</summary>
    public static string DisplayName(int index) => "Levels/Level" + index.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The full path of level <paramref name="index"/>'s file under <paramref name="resourcesFolder"/>.</summary>
    public static string FullPath(string resourcesFolder, int index) =>
        Path.Combine(resourcesFolder, "Levels", "Level" + index.ToString(CultureInfo.InvariantCulture) + ".json");
}
