using System.Text.Json;
using Broadside.Platform.Rendering;
using Broadside.Platform.Resources;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// Reads level files. Version 1 of the format:
/// <code>
/// {
///   "version": 1,                  required; the format version, 1
///   "isBossLevel": false,          optional, false when left out
///   "units": [                     required; the enemy's destructible blocks (may be empty)
///     { "name": "Wall",            optional, "Unit" when left out
///       "position": [0, -2, 55],   required; the box's centre in the world
///       "size": [8, 4, 3],         required; positive edge lengths
///       "hp": 20,                  required; a positive integer
///       "color": "#8d7b68" }       optional; "#rrggbb" or "#rrggbbaa"
///   ]
/// }
/// </code>
/// Any other field is an error: an unknown field is refused, never ignored. A file holds at
/// most <see cref="MaxUnits"/> units in at most <see cref="MaxFileBytes"/>, so reading and building a level cost
/// time and memory in proportion to a bounded file. Every failure is a <see cref="LevelDataException"/> whose
/// message names the file and the field.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The version of the format this reader reads.</summary>
    public const int Version = 1;

    /// <summary>The most units a level may have; the shipped levels have a few dozen.</summary>
    public const int MaxUnits = 1000;

    /// <summary>The largest level file read: 1 MiB, room for the most units written out at length.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly Color DefaultUnitColor = Color.FromHex("#8d7b68");

    /// <summary>Reads the file of level <paramref name="index"/> under <paramref name="resourcesFolder"/>.</summary>
    /// <exception cref="LevelDataException">The file is missing, unreadable, malformed, of another version or holds a bad field.</exception>
    public static LevelData Read(string resourcesFolder, int index)
    {
        var name = LevelFile.DisplayName(index);
        string? json;
        try
        {
            json = BoundedFile.ReadAllText(LevelFile.FullPath(resourcesFolder, index), MaxFileBytes);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new LevelDataException($"{name}: the file is missing", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException($"{name}: the file cannot be read ({error.Message})", error);
        }
        return json is null ? throw new LevelDataException($"{name}: the file is larger than {MaxFileBytes >> 20} MiB") : Parse(name, json);
    }

    /// <summary>Reads the text <paramref name="json"/> of the level file named <paramref name="fileName"/> in messages.</summary>
    /// <exception cref="LevelDataException">The text is malformed, of another version or holds a bad field.</exception>
    public static LevelData Parse(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            throw new LevelDataException(
                $"{fileName}: malformed JSON at line {(error.LineNumber ?? 0) + 1}, byte {(error.BytePositionInLine ?? 0) + 1}", error);
        }
        using (document)
        {
            var root = LevelJsonObject.Of(fileName, string.Empty, document.RootElement);
            var version = root.Integer("version", int.MinValue, "must be an integer");
            if (version != Version) throw root.Error("version", $"must be {Version}, the version this game reads (found {version})");
            var level = new LevelData(root.Flag("isBossLevel", fallback: false), root.Objects("units", MaxUnits, $"a level holds at most {MaxUnits} units").Select(ReadUnit).ToList());
            root.RejectUnread();
            return level;
        }
    }

    private static UnitData ReadUnit(LevelJsonObject unit)
    {
        var data = new UnitData(
            unit.Text("name", "Unit"),
            unit.Vector("position", positive: false),
            unit.Vector("size", positive: true),
            unit.Integer("hp", 1, "must be a positive integer"),
            unit.Colour("color", DefaultUnitColor));
        unit.RejectUnread();
        return data;
    }
}
