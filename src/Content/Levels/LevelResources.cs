using System.Globalization;
using Broadside.Platform;

namespace Broadside.Content;

/// <summary>
/// Stores the shipped levels in the resources at "Levels/Level{i}": each template is read from its file the first
/// time it is loaded, so a bad file is reported when the game reaches that level. The enemy's shared templates are
/// built with the first level.
/// </summary>
public static class LevelResources
{
    /// <summary>The resource path of level templates, before the index.</summary>
    public const string PathPrefix = "Levels/Level";

    /// <summary>The number of level files the game ships, counted from the files when the game is built.</summary>
    public const int ShippedLevelCount = ShippedLevels.Count;

    /// <summary>Registers levels 0 to <see cref="ShippedLevelCount"/> − 1, read from <paramref name="resourcesFolder"/>;
    /// the level <paramref name="readAhead"/> has been reading, if any, takes what it read instead.</summary>
    public static void Install(Engine engine, GameChannels channels, string resourcesFolder, LevelReadAhead? readAhead = null)
    {
        var parts = new Lazy<EnemyParts>(EnemyParts.Build, LazyThreadSafetyMode.None);
        for (var i = 0; i < ShippedLevelCount; i++)
        {
            var index = i;
            engine.Resources.Register(
                PathPrefix + index.ToString(CultureInfo.InvariantCulture),
                () => LevelTemplateBuilder.Build(index, readAhead?.Take(resourcesFolder, index) ?? LevelFileReader.Read(resourcesFolder, index), channels,
                    parts.Value));
        }
    }
}
