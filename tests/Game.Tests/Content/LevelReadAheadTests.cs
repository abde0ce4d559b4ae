/*
 * Checks that a level file read ahead of time gives the same data, or the same failure, as reading
 * it directly with LevelFileReader. LevelReadAhead.Start takes the level index from the stored
 * preference, so a test that wants a certain level has to store it before the start. Take then
 * hands the reading over, once, to a caller asking for the same folder and index. The last test
 * makes the comparison through the whole game: it loads the game scene with and without the
 * reading and compares the objects put in place.
 */
using System.Text.Json;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Tessel.Managers;

namespace Broadside.Game.Tests.Content;

public class LevelReadAheadTests
{
    // Every field of the data, the vectors' and colours' too, so two readings compare by what they hold.
    private static readonly JsonSerializerOptions AllFields = new() { IncludeFields = true };

    /// <summary>
    /// Indices run from 0 to the shipped count less one, so raising the count adds a case without
    /// an edit here.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, LevelResources.ShippedLevelCount));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_read_ahead_holds_what_reading_its_file_in_the_frame_gives(int index)
    {
        using var test = new GameTestEngine();
        test.Engine.Preferences.SetInt(StoredKeys.CurrentLevelIndex.Name, index);

        var ahead = LevelReadAhead.Start(test.Engine, LevelFile.DefaultResourcesFolder)!;
        var read = ahead.Take(LevelFile.DefaultResourcesFolder, index);

        Assert.Equal(index, ahead.Index);
        // The two readings are separate objects, so their serialized text is compared instead of
        // the objects themselves.
        Assert.Equal(Describe(LevelFileReader.Read(LevelFile.DefaultResourcesFolder, index)), Describe(read!));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(7, 7)]
    [InlineData(-3, 0)]
    public void The_level_read_is_the_one_the_preferences_name_and_they_stay_as_they_are(int? stored, int expected)
    {
        using var test = new GameTestEngine();
        // A null case leaves the key unset, so the start has to fall back on the default index.
        if (stored is { } value) test.Engine.Preferences.SetInt(StoredKeys.CurrentLevelIndex.Name, value);

        var ahead = LevelReadAhead.Start(test.Engine, LevelFile.DefaultResourcesFolder);

        Assert.Equal(expected, ahead!.Index);
        // The index is corrected only for the reading: with -3 stored, level 0 is read and the
        // preference must still hold -3.
        Assert.Equal(stored ?? StoredKeys.CurrentLevelIndex.Default, test.Engine.Preferences.GetInt(StoredKeys.CurrentLevelIndex.Name, StoredKeys.CurrentLevelIndex.Default));
        Assert.Empty(test.Logged(LogLevel.Warning));
    }

    [Fact]
    public void Nothing_is_read_ahead_past_the_shipped_levels_where_the_level_service_picks_a_replayed_one()
    {
        using var test = new GameTestEngine();
        // The count is itself the first index past the end, since the last shipped level has the
        // index count - 1.
        test.Engine.Preferences.SetInt(StoredKeys.CurrentLevelIndex.Name, LevelResources.ShippedLevelCount);

        Assert.Null(LevelReadAhead.Start(test.Engine, LevelFile.DefaultResourcesFolder));
    }

    [Fact]
    public void The_reading_is_handed_over_once_and_only_for_its_own_level_and_folder()
    {
        using var test = new GameTestEngine();
        test.Engine.Preferences.SetInt(StoredKeys.CurrentLevelIndex.Name, 2);
        var ahead = LevelReadAhead.Start(test.Engine, LevelFile.DefaultResourcesFolder)!;

        // The order matters. The two refused calls come first to show that a wrong level or a
        // wrong folder does not use the reading up; the matching call then gets it, and repeating
        // that call gets null.
        Assert.Null(ahead.Take(LevelFile.DefaultResourcesFolder, 3));
        Assert.Null(ahead.Take(Path.GetTempPath(), 2));
        Assert.NotNull(ahead.Take(LevelFile.DefaultResourcesFolder, 2));
        Assert.Null(ahead.Take(LevelFile.DefaultResourcesFolder, 2));
    }

    /// <summary>
    /// No preference is set, so level 0 is the one read. In the last case the text breaks off after
    /// 26 bytes, so the error is placed at byte 27, where the next token was due.
    /// </summary>
    [Theory]
    [InlineData(null, "Levels/Level0.json: the file is missing")]
    [InlineData("""{ "version": 2, "units": [{ "position": [0, -2, 55], "size": [3, 3, 3], "hp": 0 }] }""", "Levels/Level0.json: units[0].hp: must be a positive integer")]
    [InlineData("""{ "version": 2, "units": [""", "Levels/Level0.json: malformed JSON at line 1, byte 27")]
    public void A_bad_file_read_ahead_fails_where_it_is_taken_as_reading_it_there_would(string? json, string message)
    {
        using var test = new GameTestEngine();
        var folder = Directory.CreateTempSubdirectory("broadside-read-ahead-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Levels"));
            // With null nothing is written, and the empty Levels folder gives the missing file
            // case.
            if (json is not null) File.WriteAllText(LevelFile.FullPath(folder.FullName, 0), json);
            // The start must return normally even for a bad file; the failure is kept and thrown
            // by Take.
            var ahead = LevelReadAhead.Start(test.Engine, folder.FullName)!;

            var inline = Assert.Throws<LevelDataException>(() => LevelFileReader.Read(folder.FullName, 0));
            var taken = Assert.Throws<LevelDataException>(() => ahead.Take(folder.FullName, 0));

            Assert.Equal(message, inline.Message);
            Assert.Equal(inline.Message, taken.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_game_puts_the_level_read_ahead_in_the_scene_as_it_would_the_level_read_in_the_frame()
    {
        var withAhead = FirstLevelOfGame(readAhead: true, out var ahead);
        var without = FirstLevelOfGame(readAhead: false, out _);

        Assert.Equal(without, withAhead);
        // Null here shows that the game took the reading for level 5. Without this check the test
        // would also pass if the game ignored the reading and read the file itself.
        Assert.Null(ahead!.Take(LevelFile.DefaultResourcesFolder, 5));
    }

    private static string Describe(LevelData level) => JsonSerializer.Serialize(level, AllFields);

    // The first level's objects, by path, position and rotation, after the game scene has put it in place.
    private static List<string> FirstLevelOfGame(bool readAhead, out LevelReadAhead? ahead)
    {
        using var test = new GameTestEngine();
        // Stored before ReadAhead is called, because the start picks its level from this
        // preference.
        test.Engine.Preferences.SetInt(StoredKeys.CurrentLevelIndex.Name, 5);
        ahead = readAhead ? BroadsideContent.ReadAhead(test.Engine) : null;
        BroadsideContent.Install(test.Engine, ahead);
        test.Engine.Scenes.LoadScene(GameScene.BuildIndex);
        test.Engine.RunFrames(2);
        var level = LevelManager.Instance.CurrentLevel!;
        Assert.Equal(5, LevelManager.Instance.CurrentLevelIdx);
        // The list is filled before the method returns, while the engine that owns these objects
        // has not yet been disposed.
        return level.GameObject.Transform.GetComponentsInChildren<Transform>(includeInactive: true)
            .Select(static t => $"{t.GameObject.Name} {t.Position} {t.Rotation}").ToList();
    }
}
