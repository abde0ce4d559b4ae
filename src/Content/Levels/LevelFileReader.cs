using System.Text.Json;
using Broadside.Platform.Rendering;
using Broadside.Platform.Resources;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// Reads level files. Version 2 of the format (positions are world points, sizes positive edge lengths):
/// <code>
/// {
///   "version": 2,                    required; the format version, 2
///   "isBossLevel": false,            optional, false when left out
///   "units": [                       required; the enemy's destructible blocks (may be empty)
///     { "name": "Wall",              optional, "Unit{index}" when left out; unique in the level
///       "position": [0, -2, 55],     required; the box's centre
///       "size": [8, 4, 3],           required
///       "rotation": [0, 15, 0],      optional Euler angles in degrees, none when left out
///       "hp": 20,                    required; a positive integer
///       "color": "#8d7b68",          optional; "#rrggbb" or "#rrggbbaa"
///       "body": true,                optional, true: a blast throws the block (and what rests on it)
///       "isDisable": true,           optional, true: a destroyed block vanishes shortly after
///       "neighbours": ["Roof", 4] }  optional; names or indices of the blocks that fall with it. When left
///   ],                                 out, they are the blocks resting on its top face.
///   "slots": [                       optional; the enemy's cannons
///     { "position": [0, 1, 55],      required; where the cannon's foot stands
///       "weapon": 0 }                required; its index in the enemy cannon catalogue
///   ],
///   "crew": [[3, 1, 56]],            optional; where the enemy's crew figures stand
///   "obstacles": [                   optional; moving blocks that stop the player's shots
///     { "kind": "spin",              required; "spin" (about the vertical) or "shuttle" (between two points)
///       "position": [0, 4, 47],      required; the centre, or where a shuttle starts
///       "to": [8, 4, 47],            required for a shuttle, refused for a spin
///       "size": [6, 1, 1],           required
///       "speed": 60,                 required; degrees or units per second, 0.01 to 1000
///       "color": "#5c6b73" }         optional
///   ],
///   "ship": { "hull": 2 },           optional; an enemy ship wearing that hull, 0 to 4
///   "boats": {                       optional; the level's waves of boats
///     "spawnPoints": [               required; at least two when there are waves
///       { "position": [-14, -4, 62], required
///         "facing": 180 } ],         required; the heading in degrees about the vertical, 180 towards the player
///     "waves": [                     required
///       { "boatLevel": 1,            required; 0 to 3
///         "boatCount": 2 } ] },      required; 1 to 50
///   "mapKeys": [[-6, 9, 40]]         optional; where map keys float
/// }
/// </code>
/// Any other field is an error: an unknown field is refused, never ignored. Version 1 files (units only) are no
/// longer read: a level without cannons can never be won, so such a file is refused by its version. Every list is
/// bounded (<see cref="MaxUnits"/> units and fewer of the rest) and a file is at most <see cref="MaxFileBytes"/>, so
/// reading and building a level cost time and memory in proportion to a bounded file. Every failure is a
/// <see cref="LevelDataException"/> whose message names the file, the field's path and the rule it breaks.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The version of the format this reader reads.</summary>
    public const int Version = 2;

    /// <summary>The most units a level may have; the shipped levels have a few dozen.</summary>
    public const int MaxUnits = 1000;

    /// <summary>The largest level file read: 1 MiB, room for the most units written out at length.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The most enemy cannons a level may have.</summary>
    public const int MaxSlots = 32;

    /// <summary>The most enemy crew figures a level may have.</summary>
    public const int MaxCrew = 64;

    /// <summary>The most obstacles a level may have.</summary>
    public const int MaxObstacles = 32;

    /// <summary>The most boat spawn points a level may have.</summary>
    public const int MaxSpawnPoints = 16;

    /// <summary>The most wave entries a level may have.</summary>
    public const int MaxWaves = 16;

    /// <summary>The most boats one wave entry may add.</summary>
    public const int MaxBoatsPerWave = 50;

    /// <summary>The most map keys a level may have.</summary>
    public const int MaxMapKeys = 8;

    private const float MinObstacleSpeed = 0.01f;
    private const float MaxObstacleSpeed = 1000f;
    private static readonly Color DefaultUnitColor = Color.FromHex("#8d7b68");
    private static readonly Color DefaultObstacleColor = Color.FromHex("#5c6b73");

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
            var level = ReadLevel(root);
            root.RejectUnread();
            return level;
        }
    }

    private static LevelData ReadLevel(LevelJsonObject root)
    {
        var isBoss = root.Flag("isBossLevel", fallback: false);
        var units = UnitReader.ReadAll(root.Objects("units", MaxUnits, $"a level holds at most {MaxUnits} units").ToList(), DefaultUnitColor);
        var slots = root.OptionalObjects("slots", MaxSlots, $"a level holds at most {MaxSlots} enemy cannons").Select(ReadSlot).ToList();
        var crew = root.Vectors("crew", MaxCrew, $"a level holds at most {MaxCrew} crew figures");
        var obstacles = root.OptionalObjects("obstacles", MaxObstacles, $"a level holds at most {MaxObstacles} obstacles").Select(ReadObstacle).ToList();
        var ship = root.Object("ship");
        int? hull = null;
        if (ship is not null)
        {
            hull = ship.Integer("hull", 0, HullLayouts.All.Count - 1);
            ship.RejectUnread();
        }
        var boats = root.Object("boats") is { } waves ? ReadBoats(waves) : null;
        var keys = root.Vectors("mapKeys", MaxMapKeys, $"a level holds at most {MaxMapKeys} map keys");
        return new LevelData(isBoss, units, slots, crew, obstacles, hull, boats, keys);
    }

    private static EnemySlotData ReadSlot(LevelJsonObject slot)
    {
        var data = new EnemySlotData(slot.Vector("position", positive: false), slot.Integer("weapon", 0, EnemyCannonTemplates.Count - 1));
        slot.RejectUnread();
        return data;
    }

    private static ObstacleData ReadObstacle(LevelJsonObject obstacle)
    {
        var kind = obstacle.Text("kind", string.Empty);
        var motion = kind switch
        {
            "spin" => Obstacle.State.Rotation,
            "shuttle" => Obstacle.State.Position,
            _ => throw obstacle.Error("kind", "must be \"spin\" or \"shuttle\""),
        };
        var position = obstacle.Vector("position", positive: false);
        if (motion == Obstacle.State.Rotation && obstacle.Has("to")) throw obstacle.Error("to", "belongs to a shuttle only");
        var to = motion == Obstacle.State.Position ? obstacle.Vector("to", positive: false) : position;
        var data = new ObstacleData(motion, position, to, obstacle.Vector("size", positive: true), obstacle.Number("speed", MinObstacleSpeed, MaxObstacleSpeed),
            obstacle.Colour("color", DefaultObstacleColor));
        obstacle.RejectUnread();
        return data;
    }

    private static BoatWavesData ReadBoats(LevelJsonObject boats)
    {
        var points = boats.Objects("spawnPoints", MaxSpawnPoints, $"a level holds at most {MaxSpawnPoints} spawn points").Select(point =>
        {
            var data = new SpawnPointData(point.Vector("position", positive: false), point.Number("facing", -360f, 360f));
            point.RejectUnread();
            return data;
        }).ToList();
        var waves = boats.Objects("waves", MaxWaves, $"a level holds at most {MaxWaves} wave entries").Select(wave =>
        {
            var data = new WaveData(wave.Integer("boatLevel", 0, EnemyBoatTemplate.LevelCount - 1), wave.Integer("boatCount", 1, MaxBoatsPerWave));
            wave.RejectUnread();
            return data;
        }).ToList();
        // Boats appear in pairs at two different points, so one point leaves the second boat of a pair nowhere to go.
        if (waves.Count > 0 && points.Count < 2) throw boats.Error("spawnPoints", $"needs at least 2 spawn points for its waves, found {points.Count}");
        boats.RejectUnread();
        return new BoatWavesData(points, waves);
    }
}
