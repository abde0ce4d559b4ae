/*
 * Holds each entry of the StoredKeys table to the same reading rules: an absent key gives its
 * default, a value in range is returned untouched, and one out of range is repaired and reported.
 * Reflection supplies the entry names as theory data, and KeyOf turns a name back into a StoredKey
 * with concrete bounds. Bounds that depend on content come from the settings and the player board
 * prepared by the constructor. The checks then compare the preferences, the file on disk and the
 * log before and after a read.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Persistence;
using Game.Scripts.Play;
using Game.Settings;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

/// <summary>
/// Walks every key of the table on the game's own content (its level count, the player board's cannon templates and
/// the player ship's hulls); the key families are walked for slot and hull <see cref="FamilyNumber"/>.
/// </summary>
public sealed class StoredKeysTests : IDisposable
{
    /// <summary>
    /// Passed as the sole argument to each method entry, so a key family must be callable with one
    /// int.
    /// </summary>
    private const int FamilyNumber = 3;

    /// <summary>
    /// The test framework creates a new instance for each case, so preferences and log start fresh
    /// for every entry.
    /// </summary>
    private readonly GameTestEngine test = new();
    private readonly GameSettings settings = new() { totalLevelCount = LevelResources.ShippedLevelCount };
    private readonly MergeSlotsController board;

    public StoredKeysTests()
    {
        board = PlayerShipContent.Build();
        // The templates must be in place before KeyOf asks an entry for its bounds on this board.
        board.mergeItems = CannonTemplates.Build();
        // The rest of the file, which a read must leave as it is.
        Prefs.SetInt("ms0", 4);
        Prefs.SetInt("ship1", 0);
        Prefs.SetInt("totalTreasure", 120);
    }

    /// <summary>The table's entries by member name, so an entry added later is walked too.</summary>
    public static TheoryData<string> Entries => new(typeof(StoredKeys)
        .GetMembers(BindingFlags.Public | BindingFlags.Static)
        .Where(member => member switch
        {
            FieldInfo entry => IsEntry(entry.FieldType),
            MethodInfo family => IsEntry(family.ReturnType),
            _ => false,
        })
        .Select(member => member.Name));

    private PreferencesStore Prefs => test.Engine.Preferences;

    public void Dispose() => test.Dispose();

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_absent_key_reads_its_default_and_a_value_in_range_is_read_as_stored_with_no_warning_and_no_change(string entry)
    {
        var key = KeyOf(entry);
        Prefs.DeleteKey(key.Name);
        Assert.Equal(key.Default, key.Read());
        // Reading a missing key must not store the default as a side effect.
        Assert.False(Prefs.HasKey(key.Name));

        // Both ends of the range are included, so a bound that is wrongly exclusive fails here.
        foreach (var value in new[] { key.Lowest, key.Default, key.Highest })
        {
            Prefs.SetInt(key.Name, value);
            var before = Prefs.Snapshot();

            Assert.Equal(value, key.Read());
            Assert.Equal(before, Prefs.Snapshot());
        }
        Assert.Empty(test.Logged(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_value_out_of_range_is_replaced_by_the_default_on_disk_too_with_one_warning_and_the_rest_of_the_file_kept(string entry)
    {
        var key = KeyOf(entry);
        // A key with an upper end is tried just outside both ends, so a range of 0 to 4 would give
        // -1 and 5. Without an upper end there is nothing above to try.
        var outOfRange = key.Highest == StoredKey.NoUpperEnd ? new[] { key.Lowest - 1 } : [key.Lowest - 1, key.Highest + 1];

        foreach (var value in outOfRange)
        {
            Prefs.SetInt(key.Name, value);
            // Copied after the bad value is stored, with only this key changed, so a repair that
            // loses or alters any other key fails the comparison.
            var expected = new Dictionary<string, int>(Prefs.Snapshot()) { [key.Name] = key.Default };
            // The log keeps growing over the loop, so warnings from the previous value have to be
            // skipped.
            var warningsBefore = test.Logged(LogLevel.Warning).Count;

            Assert.Equal(key.Default, key.Read());
            // The second read must find the repaired value. Had the first not stored it, a second
            // warning would break the Assert.Single below.
            Assert.Equal(key.Default, key.Read());

            // Pushes pending changes out before the file is read directly.
            Prefs.Flush();
            Assert.Equal(expected, JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Prefs.FilePath)));
            var warning = Assert.Single(test.Logged(LogLevel.Warning).Skip(warningsBefore));
            Assert.Contains($"\"{key.Name}\"", warning);
            // Digits in the key's name are picked up too, so the list is searched for the two
            // expected numbers and not compared as a whole.
            var numbers = Regex.Matches(warning, @"-?\d+").Select(match => int.Parse(match.Value)).ToList();
            Assert.Contains(value, numbers);
            Assert.Contains(key.Default, numbers);
        }
    }

    /// <summary>
    /// A ContentBoundKey is always closed over some content type, so it is recognised by its
    /// generic definition.
    /// </summary>
    private static bool IsEntry(Type type) =>
        type == typeof(StoredKey) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ContentBoundKey<>));

    // The entry resolved to a key: a family taken for FamilyNumber, a content bound taken from the game's content.
    private StoredKey KeyOf(string entry)
    {
        // Single throws if the name is missing or overloaded, so entry names in the table must be
        // unique.
        var member = typeof(StoredKeys).GetMember(entry, BindingFlags.Public | BindingFlags.Static).Single();
        var value = member switch
        {
            FieldInfo fixedEntry => fixedEntry.GetValue(null),
            MethodInfo family => family.Invoke(null, [FamilyNumber]),
            _ => null,
        };
        // An entry bound to another content type reaches the throwing arm. Supporting it takes a
        // new arm here and content to pass to For.
        return value switch
        {
            StoredKey key => key,
            ContentBoundKey<GameSettings> key => key.For(settings),
            ContentBoundKey<MergeSlotsController> key => key.For(board),
            ContentBoundKey<ShipSkinController> key => key.For(board.skinController!),
            _ => throw new InvalidOperationException($"{entry}: this test has no content to bound it with"),
        };
    }
}
