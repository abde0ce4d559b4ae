using System.Numerics;
using Broadside.Content;
using Broadside.Platform.Rendering;
using Tessel.Managers;

namespace Broadside.Game.Tests.Content;

public class LevelFileReaderTests
{
    private const string File = "Levels/Level7.json";

    private const string Unit = """{ "position": [0, -2, 55], "size": [3, 3, 3], "hp": 20 }""";

    [Theory]
    [InlineData("", "malformed JSON at line 1, byte 1")]
    [InlineData("""{ "version": 1, "units": [ """, "malformed JSON at line 1, byte 28")]
    [InlineData("{\n  \"version\": 1,\n  \"units\": [],\n}", "malformed JSON at line 4, byte 1")]
    [InlineData("[]", "the file must hold one JSON object")]
    [InlineData("""{ "units": [] }""", "version: is missing")]
    [InlineData("""{ "version": "1", "units": [] }""", "version: must be an integer")]
    [InlineData("""{ "version": 1.5, "units": [] }""", "version: must be an integer")]
    [InlineData("""{ "version": 2, "units": [] }""", "version: must be 1, the version this game reads (found 2)")]
    [InlineData("""{ "version": 1, "version": 1, "units": [] }""", "version: appears more than once")]
    [InlineData("""{ "version": 1 }""", "units: is missing")]
    [InlineData("""{ "version": 1, "units": {} }""", "units: must be an array")]
    [InlineData("""{ "version": 1, "units": [3] }""", "units[0]: must be an object")]
    [InlineData("""{ "version": 1, "isBossLevel": 1, "units": [] }""", "isBossLevel: must be true or false")]
    [InlineData("""{ "version": 1, "units": [], "boss": true }""", "boss: is not a field of a level file")]
    [InlineData("""{ "version": 1, "units": [{ "size": [3, 3, 3], "hp": 20 }] }""", "units[0].position: is missing")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0], "size": [3, 3, 3], "hp": 20 }] }""", "units[0].position: must be an array of 3 numbers")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, "a", 0], "size": [3, 3, 3], "hp": 20 }] }""", "units[0].position: must be an array of 3 numbers")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 1e39, 0], "size": [3, 3, 3], "hp": 20 }] }""", "units[0].position: must be an array of 3 numbers")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 0, 3], "hp": 20 }] }""", "units[0].size: must be an array of 3 positive numbers")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3] }] }""", "units[0].hp: is missing")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 0 }] }""", "units[0].hp: must be a positive integer")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 2.5 }] }""", "units[0].hp: must be a positive integer")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 99999999999 }] }""", "units[0].hp: must be a positive integer")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "name": "" }] }""", "units[0].name: must be a non-empty string")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "color": "8d7b68" }] }""", "units[0].color: must be a colour written \"#rrggbb\"")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "color": "#8d7b6" }] }""", "units[0].color: must be a colour written \"#rrggbb\"")]
    [InlineData("""{ "version": 1, "units": [{ "position": [0, 0, 0], "size": [3, 3, 3], "hp": 5, "colour": "#8d7b68" }] }""", "units[0].colour: is not a field of a level file")]
    public void A_bad_file_is_one_error_naming_the_file_and_the_field(string json, string problem)
    {
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Parse(File, json));

        Assert.Equal($"{File}: {problem}", error.Message);
    }

    [Fact]
    public void The_path_names_the_failing_unit_among_several()
    {
        var json = $$"""{ "version": 1, "units": [{{Unit}}, {{Unit}}, {{Unit}}, { "position": [0, 0, 0], "size": [1, 1, 1], "hp": -4 }] }""";

        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Parse(File, json));

        Assert.Equal("Levels/Level7.json: units[3].hp: must be a positive integer", error.Message);
    }

    [Fact]
    public void A_level_of_more_units_than_the_limit_is_refused_by_their_count()
    {
        var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Parse(File, WithUnits(LevelFileReader.MaxUnits + 1)));

        Assert.Equal("Levels/Level7.json: units: a level holds at most 1000 units, found 1001", error.Message);
    }

    [Fact]
    public void A_level_of_as_many_units_as_the_limit_is_read()
    {
        Assert.Equal(LevelFileReader.MaxUnits, LevelFileReader.Parse(File, WithUnits(LevelFileReader.MaxUnits)).Units.Count);
    }

    [Fact]
    public void A_file_larger_than_the_limit_is_refused_by_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("broadside-levels-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Levels"));
            System.IO.File.WriteAllText(LevelFile.FullPath(folder.FullName, 5), WithUnits(1) + new string(' ', LevelFileReader.MaxFileBytes));

            var error = Assert.Throws<LevelDataException>(() => LevelFileReader.Read(folder.FullName, 5));

            Assert.Equal("Levels/Level5.json: the file is larger than 1 MiB", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_good_file_is_read_with_its_defaults()
    {
        var json = $$"""
            { "version": 1, "isBossLevel": true, "units": [
              {{Unit}},
              { "name": "Tower", "position": [-7.5, -1, 59], "size": [3, 6, 3], "hp": 15, "color": "#6b5d4f" }
            ] }
            """;

        var level = LevelFileReader.Parse(File, json);

        Assert.True(level.IsBossLevel);
        Assert.Equal(new UnitData("Unit", new Vector3(0, -2, 55), new Vector3(3), 20, Color.FromHex("#8d7b68")), level.Units[0]);
        Assert.Equal(new UnitData("Tower", new Vector3(-7.5f, -1, 59), new Vector3(3, 6, 3), 15, Color.FromHex("#6b5d4f")), level.Units[1]);
        Assert.False(LevelFileReader.Parse(File, """{ "version": 1, "units": [] }""").IsBossLevel);
    }

    [Fact]
    public void A_missing_file_is_reported_by_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("broadside-levels-");
        try
        {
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
            System.IO.File.WriteAllText(Path.Combine(folder.FullName, "Levels", "Level3.json"), """{ "version": 1, "units": [] }""");

            Assert.Empty(LevelFileReader.Read(folder.FullName, 3).Units);
            Assert.Equal(Path.Combine(folder.FullName, "Levels", "Level-3.json"), LevelFile.FullPath(folder.FullName, -3));
            Assert.Equal("Levels/Level-3.json", LevelFile.DisplayName(-3));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string WithUnits(int count) => $$"""{ "version": 1, "units": [{{string.Join(", ", Enumerable.Repeat(Unit, count))}}] }""";
}
