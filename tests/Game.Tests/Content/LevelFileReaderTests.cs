/*
 * Pins down the level file format by feeding JSON text to LevelFileReader and checking either the
 * level it returns or the exact message of its LevelDataException. Most cases go straight to
 * Parse, which takes the file name only to label errors. The cases about size, absence and file
 * naming go through Read with a temporary folder that is deleted afterwards. Messages are compared
 * in full, so a change to a limit, a field name or the wording in the reader must be matched here.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Content;

public class LevelFileReaderTests
{
    /// <summary>
    /// The name given to Parse, which nothing here creates on disk. It hides System.IO.File inside
    /// this class, so the tests that write files must spell out the full type name.
    /// </summary>
    private const string File = "Levels/Level7.json";

    /// <summary>
    /// The smallest valid unit: only the three required fields. Leaving out name, rotation, colour
    /// and flags lets the same text serve as the sample for defaults and as filler for the count
    /// limits.
    /// </summary>
    private const string Unit = """{ "position": [0, -2, 55], "size": [3, 3, 3], "hp": 20 }""";

    /// <summary>
    /// Each row pairs a faulty file with the text expected after the file name. Syntax errors give
    /// a line and byte that count from 1: the second row's text is 27 bytes long and breaks off, so
    /// the error stands at byte 28. Some rows hold well-formed numbers that do not fit: 1e39 is
    /// beyond the range of a float and 99999999999 beyond a 32-bit integer, and both must give the
    /// field's ordinary message rather than an infinity or an overflow.
    /// </summary>
    [Theory]
    [InlineData("", "malformed JSON at line 1, byte 1")]
    [InlineData("""{ "version": 2, "units": [ """, "malformed JSON at line 1, byte 28")]
    [InlineData("{\n  \"version\": 2,\n  \"units\": [],\n}", "malformed JSON at line 4, byte 1")]
    [InlineData("[]", "the file must hold one JSON object")]
    [InlineData("""{ "units": [] }""", "version: is missing")]
    [InlineData("""{ "version": "2", "units": [] }""", "version: must be an integer")]
    [InlineData("""{ "version": 2.5, "units": [] }""", "version: must be an integer")]
    [InlineData("""{ "version": 1, "units": [] }""", "version: must be 2, the version this game reads (found 1)")]
    [InlineData("""{ "version": 2, "version": 2, "units": [] }""", "version: appears more than once")]
    [InlineData("""{ "version": 2 }""", "units: is missing")]
    [InlineData("""{ "version": 2, "units": {} }""", "units: must be an array")]
    [InlineData("""{ "version": 2, "units": [3] }""", "units[0]: must be an object")]
    [InlineData("""{ "version": 2, "isBossLevel": 1, "units": [] }""", "isBossLevel: must be true or false")]
    [InlineData("""{ "version": 2, "units": [], "boss": true }""", "boss: is not a field of a level file")]
    [InlineData("""{ "version": 2, "units": [{ "size": [3, 3, 3], "hp": 20 }] }""", "units[0].position: is missing")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0], "size": [3, 3, 3], "hp": 20 }] }""", "units[0].position: must be an array of 3 numbers")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, "a", 0], "size": [3, 3, 3], "hp": 20 }] }""", "units[0].position: must be an array of 3 numbers")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 1e39, 0], "size": [3, 3, 3], "hp": 20 }] }""", "units[0].position: must be an array of 3 numbers")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 0, 3], "hp": 20 }] }""", "units[0].size: must be an array of 3 positive numbers")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 20, "rotation": [0, 90] }] }""", "units[0].rotation: must be an array of 3 numbers")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3] }] }""", "units[0].hp: is missing")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 0 }] }""", "units[0].hp: must be a positive integer")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 2.5 }] }""", "units[0].hp: must be a positive integer")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 99999999999 }] }""", "units[0].hp: must be a positive integer")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "name": "" }] }""", "units[0].name: must be a non-empty string")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "color": "8d7b68" }] }""", "units[0].color: must be a colour written \"#rrggbb\"")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "color": "#8d7b6" }] }""", "units[0].color: must be a colour written \"#rrggbb\"")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "colour": "#8d7b68" }] }""", "units[0].colour: is not a field of a level file")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "body": "yes" }] }""", "units[0].body: must be true or false")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "isDisable": 0 }] }""", "units[0].isDisable: must be true or false")]
    [InlineData("""{ "version": 2, "units": [{ "name": "A", "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5 }, { "name": "A", "position": [0, 3, 0], "size": [3, 3, 3], "hp": 5 }] }""", "units[1].name: \"A\" is the name of units[0] too")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "neighbours": "Roof" }] }""", "units[0].neighbours: must be an array")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "neighbours": ["Roof"] }] }""", "units[0].neighbours[0]: \"Roof\" names no unit of this level")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "neighbours": [1] }] }""", "units[0].neighbours[0]: 1 is past the last unit, 0")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "neighbours": [-1] }] }""", "units[0].neighbours[0]: must be a unit's name or its index from 0")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "neighbours": [true] }] }""", "units[0].neighbours[0]: must be a unit's name or its index from 0")]
    [InlineData("""{ "version": 2, "units": [{ "name": "A", "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "neighbours": ["A"] }] }""", "units[0].neighbours[0]: a unit cannot be its own neighbour")]
    [InlineData("""{ "version": 2, "units": [], "slots": [{ "weapon": 0 }] }""", "slots[0].position: is missing")]
    [InlineData("""{ "version": 2, "units": [], "slots": [{ "position": [0, 0, 55] }] }""", "slots[0].weapon: is missing")]
    [InlineData("""{ "version": 2, "units": [], "slots": [{ "position": [0, 0, 55], "weapon": 4 }] }""", "slots[0].weapon: must be an integer from 0 to 3")]
    [InlineData("""{ "version": 2, "units": [], "slots": [{ "position": [0, 0, 55], "weapon": -1 }] }""", "slots[0].weapon: must be an integer from 0 to 3")]
    [InlineData("""{ "version": 2, "units": [], "slots": [{ "position": [0, 0, 55], "weapon": 0, "hp": 5 }] }""", "slots[0].hp: is not a field of a level file")]
    [InlineData("""{ "version": 2, "units": [], "crew": [[0, 0]] }""", "crew[0]: must be an array of 3 numbers")]
    [InlineData("""{ "version": 2, "units": [], "crew": {} }""", "crew: must be an array")]
    [InlineData("""{ "version": 2, "units": [], "obstacles": [{ "position": [0, 4, 47], "size": [6, 1, 1], "speed": 60 }] }""", "obstacles[0].kind: must be \"spin\" or \"shuttle\"")]
    [InlineData("""{ "version": 2, "units": [], "obstacles": [{ "kind": "wobble", "position": [0, 4, 47], "size": [6, 1, 1], "speed": 60 }] }""", "obstacles[0].kind: must be \"spin\" or \"shuttle\"")]
    [InlineData("""{ "version": 2, "units": [], "obstacles": [{ "kind": "shuttle", "position": [0, 4, 47], "size": [6, 1, 1], "speed": 6 }] }""", "obstacles[0].to: is missing")]
    [InlineData("""{ "version": 2, "units": [], "obstacles": [{ "kind": "spin", "position": [0, 4, 47], "to": [4, 4, 47], "size": [6, 1, 1], "speed": 60 }] }""", "obstacles[0].to: belongs to a shuttle only")]
    [InlineData("""{ "version": 2, "units": [], "obstacles": [{ "kind": "spin", "position": [0, 4, 47], "size": [6, 1, 1], "speed": 0 }] }""", "obstacles[0].speed: must be a number from 0.01 to 1000")]
    [InlineData("""{ "version": 2, "units": [], "obstacles": [{ "kind": "spin", "position": [0, 4, 47], "size": [6, 1, 1], "speed": "fast" }] }""", "obstacles[0].speed: must be a number from 0.01 to 1000")]
    [InlineData("""{ "version": 2, "units": [], "ship": 2 }""", "ship: must be an object")]
    [InlineData("""{ "version": 2, "units": [], "ship": {} }""", "ship.hull: is missing")]
    [InlineData("""{ "version": 2, "units": [], "ship": { "hull": 5 } }""", "ship.hull: must be an integer from 0 to 4")]
    [InlineData("""{ "version": 2, "units": [], "ship": { "hull": 1, "hp": 3 } }""", "ship.hp: is not a field of a level file")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "waves": [] } }""", "boats.spawnPoints: is missing")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [] } }""", "boats.waves: is missing")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [{ "position": [0, -4, 62], "facing": 180 }], "waves": [{ "boatLevel": 1, "boatCount": 2 }] } }""", "boats.spawnPoints: needs at least 2 spawn points for its waves, found 1")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [], "waves": [{ "boatLevel": 1, "boatCount": 2 }] } }""", "boats.spawnPoints: needs at least 2 spawn points for its waves, found 0")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [{ "position": [0, -4, 62] }], "waves": [] } }""", "boats.spawnPoints[0].facing: is missing")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [{ "position": [0, -4, 62], "facing": 400 }], "waves": [] } }""", "boats.spawnPoints[0].facing: must be a number from -360 to 360")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [], "waves": [{ "boatLevel": 4, "boatCount": 2 }] } }""", "boats.waves[0].boatLevel: must be an integer from 0 to 3")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [], "waves": [{ "boatLevel": 1, "boatCount": 0 }] } }""", "boats.waves[0].boatCount: must be an integer from 1 to 50")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [], "waves": [{ "boatLevel": 1 }] } }""", "boats.waves[0].boatCount: is missing")]
    [InlineData("""{ "version": 2, "units": [], "boats": { "spawnPoints": [], "waves": [], "speed": 2 } }""", "boats.speed: is not a field of a level file")]
    [InlineData("""{ "version": 2, "units": [], "mapKeys": [[0, 8]] }""", "mapKeys[0]: must be an array of 3 numbers")]
    [InlineData("""{ "version": 2, "units": [], "mapKeys": [[0, 8, 40], [0, 8, 40], [0, 8, 40], [0, 8, 40], [0, 8, 40], [0, 8, 40], [0, 8, 40], [0, 8, 40], [0, 8, 40]] }""", "mapKeys: a level holds at most 8 map keys, found 9")]
    public void A_bad_file_is_one_error_naming_the_file_and_the_field(string json, string problem)
    {
        // Assert.Throws accepts this exact exception type only, so a JSON parser exception that
        // escaped the reader would fail the row even if its message were useful.
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Parse(File, json));

        // Equality on the whole message also fixes which problem wins when a file has several. A
        // wave with boatLevel 4 and no spawn points, for example, must be reported for its
        // boatLevel, so the fields of a wave are checked before the spawn points are counted.
        Assert.Equal($"{File}: {problem}", error.Message);
    }

    [Fact]
    public void The_path_names_the_failing_unit_among_several()
    {
        // Three valid units come first, so the faulty one has index 3 counting from 0. A reader
        // that reported a fixed index, or counted from 1, would pass or fail differently here than
        // in the single-unit rows. In this raw string the doubled braces insert Unit and single
        // braces are plain JSON.
        var json = $$"""{ "version": 2, "units": [{{Unit}}, {{Unit}}, {{Unit}}, { "position": [0, 0, 0], "size": [1, 1, 1], "hp": -4 }] }""";

        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Parse(File, json));

        Assert.Equal("Levels/Level7.json: units[3].hp: must be a positive integer", error.Message);
    }

    [Fact]
    public void A_level_of_more_units_than_the_limit_is_refused_by_their_count()
    {
        // One unit over the limit is the smallest count that must be refused. The units themselves
        // are valid, so the count is the only thing to complain about.
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Parse(File, WithUnits(LevelFileReader.MaxUnits + 1)));

        // The numbers are written out here while the input is built from MaxUnits, so changing the
        // constant breaks this line until the message is updated too.
        Assert.Equal("Levels/Level7.json: units: a level holds at most 1000 units, found 1001", error.Message);
    }

    [Fact]
    public void A_level_of_as_many_units_as_the_limit_is_read()
    {
        // The partner of the test above: exactly MaxUnits units must still be read, which makes
        // the limit inclusive.
        Assert.Equal(LevelFileReader.MaxUnits, LevelFileReader.Parse(File, WithUnits(LevelFileReader.MaxUnits)).Units.Count);
    }

    [Fact]
    public void A_file_larger_than_the_limit_is_refused_by_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("broadside-levels-");
        try
        {
            // WriteAllText creates the file but not its folder, so Levels has to exist first.
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Levels"));
            // A valid level is padded with MaxFileBytes spaces. JSON allows trailing white space,
            // so the text would parse if it were read, and its size is the only reason to refuse
            // it. The spaces alone fill the limit, and the level in front of them pushes the file
            // over it.
            System.IO.File.WriteAllText(LevelFile.FullPath(folder.FullName, 5), WithUnits(1) + new string(' ', LevelFileReader.MaxFileBytes));

            var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read(folder.FullName, 5));

            Assert.Equal("Levels/Level5.json: the file is larger than 1 MiB", error.Message);
        }
        finally
        {
            // Runs when an assert fails as well, so a failing test leaves no folder behind.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_good_file_is_read_with_its_defaults()
    {
        // The first unit relies on defaults and the second sets its optional fields to other
        // values. The second also names the first unit twice among its neighbours, by index 0 and
        // by the name Unit0, which that unit gets only because it has no name of its own.
        var json = $$"""
            { "version": 2, "isBossLevel": true, "units": [
              {{Unit}},
              { "name": "Tower", "position": [-7.5, -1, 59], "size": [3, 6, 3], "rotation": [0, 15, 0], "hp": 15, "color": "#6b5d4f",
                "body": false, "isDisable": false, "neighbours": [0, "Unit0"] }
            ],
              "slots": [{ "position": [0, -0.5, 57], "weapon": 3 }],
              "crew": [[2, -0.5, 58]],
              "obstacles": [
                { "kind": "spin", "position": [0, 14, 47], "size": [14, 0.8, 0.8], "speed": 45 },
                { "kind": "shuttle", "position": [-12, -3, 46], "to": [12, -3, 46], "size": [6, 2, 2], "speed": 4, "color": "#112233" }
              ],
              "ship": { "hull": 3 },
              "boats": { "spawnPoints": [{ "position": [-14, -4, 62], "facing": 180 }, { "position": [14, -4, 62], "facing": -170.5 }],
                         "waves": [{ "boatLevel": 0, "boatCount": 3 }, { "boatLevel": 3, "boatCount": 1 }] },
              "mapKeys": [[-7, 9, 40], [6, 10, 38]] }
            """;

        var level = LevelFileReader.Parse(File, json);

        Assert.True(level.IsBossLevel);
        var unit = level.Units[0];
        // An unnamed unit is called Unit plus its index, has no rotation and takes the default
        // colour. Both flags default to true, so a file must write false to switch either off, as
        // the tower does.
        Assert.Equal(("Unit0", new Vector3(0, -2, 55), new Vector3(3), Vector3.Zero, 20, Color.FromHex("#8d7b68"), true, true),
            (unit.Name, unit.Position, unit.Size, unit.Rotation, unit.Hp, unit.Color, unit.HasBody, unit.IsDisable));
        var tower = level.Units[1];
        Assert.Equal(("Tower", new Vector3(0, 15, 0), false, false), (tower.Name, tower.Rotation, tower.HasBody, tower.IsDisable));
        // The index and the name resolve to the same unit, and the duplicate is dropped: [0,
        // "Unit0"] becomes [0].
        Assert.Equal([0], tower.Neighbours);
        Assert.Equal([new EnemySlotData(new Vector3(0, -0.5f, 57), 3)], level.Slots);
        Assert.Equal([new Vector3(2, -0.5f, 58)], level.Crew);
        // A spin obstacle may not give a "to" in the file, so its end point is its own position.
        // With no colour given it gets an obstacle default, which differs from the default of a
        // unit.
        Assert.Equal(new ObstacleData(Obstacle.State.Rotation, new Vector3(0, 14, 47), new Vector3(0, 14, 47), new Vector3(14, 0.8f, 0.8f), 45f, Color.FromHex("#5c6b73")), level.Obstacles[0]);
        // A shuttle must give "to", and here its end point lies 24 units along x from its start.
        // Kind "spin" maps to the Rotation state and "shuttle" to Position.
        Assert.Equal(new ObstacleData(Obstacle.State.Position, new Vector3(-12, -3, 46), new Vector3(12, -3, 46), new Vector3(6, 2, 2), 4f, Color.FromHex("#112233")), level.Obstacles[1]);
        Assert.Equal(3, level.ShipHull);
        // Angles are kept as written: -170.5 is not turned into 189.5, although both face the same
        // way.
        Assert.Equal([new SpawnPointData(new Vector3(-14, -4, 62), 180f), new SpawnPointData(new Vector3(14, -4, 62), -170.5f)], level.Boats!.SpawnPoints);
        // The first wave holds 3 boats and the level has 2 spawn points, so a wave may have more
        // boats than there are points to start from.
        Assert.Equal([new WaveData(0, 3), new WaveData(3, 1)], level.Boats.Waves);
        Assert.Equal([new Vector3(-7, 9, 40), new Vector3(6, 10, 38)], level.MapKeys);
    }

    [Fact]
    public void A_level_without_the_optional_parts_has_none_of_them()
    {
        // Only version and units are required, and units may be empty, so this is the shortest
        // file that is accepted.
        var level = LevelFileReader.Parse(File, """{ "version": 2, "units": [] }""");

        Assert.False(level.IsBossLevel);
        Assert.Empty(level.Slots);
        Assert.Empty(level.Crew);
        Assert.Empty(level.Obstacles);
        // Absent lists come back empty and can be looped over without a check, but the ship and
        // the boats come back null and must be tested first. Hull 0 is a valid choice, so 0 could
        // not stand for "no ship given".
        Assert.Null(level.ShipHull);
        Assert.Null(level.Boats);
        Assert.Empty(level.MapKeys);
    }

    [Fact]
    public void Boats_without_waves_need_no_spawn_points()
    {
        // The minimum of two spawn points applies once there is a wave. The same empty list of
        // points is refused in the rows above when a wave is present.
        var level = LevelFileReader.Parse(File, """{ "version": 2, "units": [], "boats": { "spawnPoints": [], "waves": [] } }""");

        Assert.Empty(level.Boats!.Waves);
    }

    // Left out, a block's neighbours are the blocks whose bottom lies on its top and overlaps it: here the two roofs
    // on the wall, not the block beside it, the one floating above or the one only touching its edge.
    [Fact]
    public void Unlisted_neighbours_are_the_blocks_resting_on_top()
    {
        // Positions are block centres. The wall spans x -3 to 3 with its top at 0 + 2 / 2 = 1, and
        // both roofs have their bottom at 1.5 - 0.5 = 1 inside that span. Floating starts at y
        // 3.5, well clear of the wall. EdgeOnly also starts at y 1 but spans x 3 to 6, so it
        // shares only the edge x = 3 with the wall.
        var json = """
            { "version": 2, "units": [
              { "name": "Wall", "position": [0, 0, 55], "size": [6, 2, 3], "hp": 10 },
              { "name": "RoofLeft", "position": [-1.5, 1.5, 55], "size": [3, 1, 3], "hp": 10 },
              { "name": "RoofRight", "position": [1.5, 1.5, 55.5], "size": [3, 1, 2], "hp": 10 },
              { "name": "Beside", "position": [6, 0, 55], "size": [6, 2, 3], "hp": 10 },
              { "name": "Floating", "position": [0, 4, 55], "size": [1, 1, 1], "hp": 10 },
              { "name": "EdgeOnly", "position": [4.5, 1.5, 55], "size": [3, 1, 3], "hp": 10 }
            ] }
            """;

        var units = LevelFileReader.Parse(File, json).Units;

        Assert.Equal([1, 2], units[0].Neighbours);
        // Beside spans x 3 to 9 with its top at 1 as well, so EdgeOnly rests on it and is its
        // neighbour, although it is not the wall's.
        Assert.Equal([5], units[3].Neighbours);
        // The relation runs upwards only: a roof does not list the wall beneath it. Its own top is
        // at y 2, and Floating starts 1.5 above that, so its list is empty.
        Assert.Empty(units[1].Neighbours);
    }

    [Fact]
    public void A_missing_file_is_reported_by_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("broadside-levels-");
        try
        {
            // The temporary folder is empty, so the Levels folder is absent too. That must give
            // the same plain message, not an exception from the file system.
            var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read(folder.FullName, 12));

            Assert.Equal("Levels/Level12.json: the file is missing", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_file_is_found_only_by_its_index()
    {
        var folder = Directory.CreateTempSubdirectory("broadside-levels-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Levels"));
            // The name is spelled out here instead of being built by LevelFile, so the test checks
            // the naming scheme independently of the code that produces it.
            System.IO.File.WriteAllText(Path.Combine(folder.FullName, "Levels", "Level3.json"), """{ "version": 2, "units": [] }""");

            Assert.Empty(LevelFileReader.Read(folder.FullName, 3).Units);
            // A negative index keeps its sign and leads to a name of its own, Level-3.json, so it
            // can never pick up the Level3.json written above.
            Assert.Equal(Path.Combine(folder.FullName, "Levels", "Level-3.json"), LevelFile.FullPath(folder.FullName, -3));
            // The display name is relative and uses a forward slash on every platform, while
            // FullPath joins its parts with the platform's separator. Error messages therefore
            // read the same everywhere.
            Assert.Equal("Levels/Level-3.json", LevelFile.DisplayName(-3));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Repeats the same unit, position included. That is valid because the units have no written
    /// names and so cannot clash: a count of 2 gives Unit0 and Unit1. A count of 0 would give an
    /// empty array, which the reader accepts.
    /// </summary>
    private static string WithUnits(int count) => $$"""{ "version": 2, "units": [{{string.Join(", ", Enumerable.Repeat(Unit, count))}}] }""";
}
