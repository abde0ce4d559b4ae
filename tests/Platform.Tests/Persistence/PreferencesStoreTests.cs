/*
 * Exercises PreferencesStore against real files in a temporary directory: reading, saving, delayed
 * writes, damaged files, locking and clean-up. A typical test prepares the directory, opens a
 * store through Open, changes values, then looks at the file itself or at a store reopened on it.
 * An open store holds its directory, so a second one can be opened only after the first is
 * disposed, and changes must be flushed before that to survive. Time is supplied from outside: a
 * fixed clock names files that are moved aside, and the numbers given to Tick decide when writes
 * fall due. Warnings are collected in memory, so tests can also assert that nothing was logged.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Persistence;

namespace Broadside.Platform.Tests.Persistence;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// Every store made by Open sees this instant, and CorruptName spells it out down to the
    /// second, so the two must be changed together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2031, 4, 5, 6, 7, 8, TimeSpan.Zero);
    private const string CorruptName = "prefs.json.corrupt-20310405-060708";

    private readonly TempDirectory _directory = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _entries = new();
    /// <summary>
    /// Stores made by Open are remembered so that Dispose can release their hold on the directory
    /// even when a test fails halfway.
    /// </summary>
    private readonly List<PreferencesStore> _opened = [];

    public PreferencesStoreTests()
    {
        _log.AddSink(_entries);
    }

    private string PrefsPath => _directory.Combine("prefs.json");

    public void Dispose()
    {
        // The stores go first, because each holds a lock file inside the directory that is deleted
        // afterwards. Some have already been disposed by Reopen, so this relies on a second
        // Dispose doing no harm.
        foreach (var store in _opened)
        {
            store.Dispose();
        }

        _directory.Dispose();
    }

    /// <summary>
    /// Each content breaks one rule: the file must be a JSON object whose values are whole numbers
    /// that fit an int. The two range rows lie exactly one beyond int.MaxValue and int.MinValue,
    /// and the last row puts the byte 0xFF, which cannot occur in UTF-8, inside a key.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedFiles => new()
    {
        { "not JSON", "totalCoin = 50"u8.ToArray() },
        { "empty", [] },
        { "cut short", "{\"totalCoin\": 50"u8.ToArray() },
        { "an array", "[1, 2]"u8.ToArray() },
        { "a bare number", "7"u8.ToArray() },
        { "a fraction", "{\"totalCoin\": 1.5}"u8.ToArray() },
        { "a string value", "{\"totalCoin\": \"50\"}"u8.ToArray() },
        { "a null value", "{\"totalCoin\": null}"u8.ToArray() },
        { "a nested object", "{\"totalCoin\": {\"a\": 1}}"u8.ToArray() },
        { "above int range", "{\"totalCoin\": 2147483648}"u8.ToArray() },
        { "below int range", "{\"totalCoin\": -2147483649}"u8.ToArray() },
        { "a key that is not UTF-8", [.. "{\""u8, 0xFF, .. "\": 1}"u8] },
    };

    [Fact]
    public void ValuesSurviveReopening()
    {
        var store = Open();
        store.SetInt("totalCoin", 50);
        store.SetInt("ms-1", -1);
        store.SetInt("extremes.low", int.MinValue);
        store.SetInt("extremes.high", int.MaxValue);
        // A quote, a backslash and a letter outside ASCII in one key show that names are escaped
        // on writing and restored on reading.
        store.SetInt("quote\"and\\slash é", 7);
        store.SetInt("gone", 3);
        store.DeleteKey("gone");
        store.Flush();

        var reopened = Reopen(store);

        // The first store is already disposed here, but it still answers from memory and so serves
        // as the expected value.
        Assert.Equal(store.Snapshot(), reopened.Snapshot());
        Assert.Equal(int.MinValue, reopened.GetInt("extremes.low"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_entries.Entries);
    }

    [Fact]
    public void AMissingKeyGivesTheDefault()
    {
        var store = Open();
        store.SetInt("present", 0);

        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(50, store.GetInt("absent", 50));
        // A stored 0 must win over the default of 50; the default stands for an absent key and not
        // for a zero value.
        Assert.Equal(0, store.GetInt("present", 50));
        Assert.False(store.HasKey("absent"));
        Assert.True(store.HasKey("present"));
    }

    [Fact]
    public void AMissingFileStartsEmptyWithoutWarningAndIsNotCreatedUntilSomethingChanges()
    {
        var store = Open();
        // Neither an explicit flush nor a tick well past the delay may create the file while there
        // is nothing to save.
        store.Flush();
        store.Tick(5);

        Assert.Empty(store.Snapshot());
        Assert.False(File.Exists(PrefsPath));
        Assert.Empty(_entries.Entries);
    }

    [Fact]
    public void TheFileIsAnIndentedObjectWithKeysInOrdinalOrder()
    {
        var store = Open();
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.SetInt("B", 3);
        store.Flush();

        var text = File.ReadAllText(PrefsPath);
        using var document = JsonDocument.Parse(text);
        // Ordinal order compares character codes, so the capital B comes before both small
        // letters, unlike in a dictionary. File and snapshot must agree on it.
        Assert.Equal(["B", "a", "b"], document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["B", "a", "b"], store.Snapshot().Keys);
        Assert.Contains('\n', text);
    }

    [Fact]
    public void ASnapshotIsACopy()
    {
        var store = Open();
        store.SetInt("a", 1);

        var snapshot = store.Snapshot();
        store.SetInt("a", 2);
        store.SetInt("b", 3);

        // The snapshot still holds the old value and lacks the new key, so it does not follow
        // later changes of the store.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, snapshot);
    }

    [Fact]
    public void DeleteAllEmptiesTheFile()
    {
        var store = Open();
        store.SetInt("a", 1);
        // Saving the key first gives DeleteAll something on disk to remove. The second flush is
        // needed as well, because the disposal inside Reopen writes nothing.
        store.Flush();

        store.DeleteAll();
        store.Flush();

        Assert.Empty(store.Snapshot());
        Assert.Empty(Reopen(store).Snapshot());
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void AMalformedFileIsMovedAsideWithAWarningAndTheStoreStartsEmpty(string kind, byte[] content)
    {
        // The file is read while the store opens, so the bad content has to be in place before
        // that.
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.True(store.Snapshot().Count == 0, kind);
        Assert.False(File.Exists(PrefsPath));
        // The bytes moved aside must match the input exactly, so that whatever the player had in
        // the file can still be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(_directory.Combine(CorruptName)));
        var warning = Assert.Single(_entries.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Text, StringComparison.Ordinal);
        Assert.Contains(CorruptName, warning.Text, StringComparison.Ordinal);
        // The warning must stay on one line, even though the reason comes from a parser whose
        // messages might not.
        Assert.DoesNotContain('\n', warning.Text);
    }

    /// <summary>
    /// Each action puts something at the path that must be moved away without being read: a pipe
    /// would block the reader, /dev/zero has no end, and a link is refused even when its target
    /// would parse. The directory is not empty, so the move has to cope with contents, and the big
    /// file is one byte over the limit.
    /// </summary>
    public static TheoryData<string, Action<string>> OddEntries => new()
    {
        { "a directory", path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), "{}") },
        { "a named pipe", MakeNamedPipe },
        { "a symbolic link to /dev/zero", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a symbolic link to a good file", path => File.CreateSymbolicLink(path, WriteGoodFile(path + "-target")) },
        { "a file larger than 1 MiB", path => File.WriteAllText(path, PaddedObject(PreferencesFile.MaxLength + 1)) },
    };

    /// <summary>
    /// Skippable because the pipe row depends on the mkfifo command, and MakeNamedPipe skips the
    /// case when that cannot be started.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(OddEntries))]
    public async Task AnythingButAFileOfAtMost1MiBIsMovedAsideUnreadWithOneWarningAndSavesWorkAfterwards(string kind, Action<string> make)
    {
        make(PrefsPath);
        // The kind is noted before the store opens and compared after the move. This shows that
        // the entry itself was renamed, for example that a link is still a link and not a copy of
        // its target.
        var entryKind = FileEntry.At(PrefsPath).Kind;

        // A pipe that is opened waits for a writer for ever: fail instead of hanging the run.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(store.Snapshot().Count == 0, kind);
        Assert.Equal(entryKind, FileEntry.At(_directory.Combine(CorruptName)).Kind);
        var warning = Assert.Single(_entries.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(CorruptName, warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', warning.Text);

        store.SetInt("a", 2);
        store.Flush();
        Assert.Equal(2, Reopen(store).GetInt("a"));
        // Still one entry in the log: neither the save nor the second opening may warn again.
        Assert.Single(_entries.Entries);
    }

    [Fact]
    public void AFileOfExactly1MiBIsStillRead()
    {
        // The limit is inclusive. The object takes 8 characters and spaces fill the rest, one byte
        // each, so the file is exactly MaxLength long and must be read without a warning.
        File.WriteAllText(PrefsPath, PaddedObject(PreferencesFile.MaxLength));

        Assert.Equal(1, Open().GetInt("a"));
        Assert.Empty(_entries.Entries);
    }

    [Fact]
    public void MovingAsideNeverOverwritesAnEarlierCorruptFile()
    {
        // With the plain name and the suffix -2 already taken, the third file must get -3 and the
        // earlier two keep their content.
        File.WriteAllText(_directory.Combine(CorruptName), "first");
        File.WriteAllText(_directory.Combine(CorruptName + "-2"), "second");
        File.WriteAllText(PrefsPath, "third");

        var store = Open();
        store.SetInt("fresh", 1);
        store.Flush();

        Assert.Equal("first", File.ReadAllText(_directory.Combine(CorruptName)));
        Assert.Equal("second", File.ReadAllText(_directory.Combine(CorruptName + "-2")));
        Assert.Equal("third", File.ReadAllText(_directory.Combine(CorruptName + "-3")));
        Assert.Equal(1, Reopen(store).GetInt("fresh"));
    }

    [Fact]
    public void OpeningCreatesAMissingDataDirectory()
    {
        // Two levels are missing, so the parent has to be created as well.
        var dataDirectory = _directory.Combine("a", "b");

        using var store = PreferencesStore.Open(dataDirectory, _log);
        store.SetInt("x", 1);
        store.Flush();

        Assert.Equal(Path.Combine(dataDirectory, "prefs.json"), store.FilePath);
        Assert.True(File.Exists(store.FilePath));
        // The lock file is there because the store is still open, and no temporary file may remain
        // from the flush. The names are sorted since the order of a directory listing is not
        // guaranteed.
        Assert.Equal(["broadside.lock", "prefs.json"], Directory.GetFiles(dataDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ADataDirectoryThatCannotBeCreatedGivesAClearError()
    {
        var blocker = _directory.Combine("blocker");
        // A regular file cannot contain a directory, so creating the path below it fails.
        File.WriteAllText(blocker, "a regular file");
        var dataDirectory = Path.Combine(blocker, "broadside");

        var error = Assert.Throws<PreferencesUnavailableException>(() => PreferencesStore.Open(dataDirectory, _log));

        Assert.Contains(dataDirectory, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        Assert.NotNull(error.InnerException);
    }

    /// <summary>
    /// Tick takes the current time in seconds, not the time passed, and a change counts from the
    /// latest tick before it. Set after the tick at 0.25, a value is not yet written at 1.2 but is
    /// at 1.25. No test has to sleep for this.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.999, 1.0)]
    [InlineData(10.0, 10.9, 11.0)]
    [InlineData(0.25, 1.2, 1.25)]
    public void TickWritesAChangeOnceASecondHasPassedAndNotBefore(double changeAfterTick, double tooEarly, double due)
    {
        var store = Open();
        store.Tick(changeAfterTick);
        store.SetInt("a", 1);

        store.Tick(tooEarly);
        Assert.False(File.Exists(PrefsPath));

        store.Tick(due);
        Assert.Equal(1, ReadFile()["a"]);
    }

    [Fact]
    public void LaterChangesDoNotPostponeTheFirstOnesWrite()
    {
        var store = Open();
        store.Tick(0);
        store.SetInt("a", 1);
        store.Tick(0.6);
        store.SetInt("b", 2);

        // The wait runs from the first change at 0, so both values are written at 1.0. If the
        // second change restarted it, nothing would be due before 1.6.
        store.Tick(1.0);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, ReadFile());
    }

    [Fact]
    public void TickWritesNothingOnceTheChangesAreOnDisk()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Tick(1.0);
        // Deleting the file behind the store's back makes a further write visible, as it would
        // bring the file back.
        File.Delete(PrefsPath);

        store.Tick(2.0);
        store.Tick(30.0);

        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void FlushWritesAtOnce()
    {
        var store = Open();
        store.Tick(0);
        store.SetInt("a", 1);

        // No time has passed since the tick at 0, so the file can only come from the flush.
        store.Flush();

        Assert.Equal(1, ReadFile()["a"]);
    }

    /// <summary>
    /// Both actions leave the contents as they were: the key already has that value, or was not
    /// there at all.
    /// </summary>
    public static TheoryData<string, Action<PreferencesStore>> NonChanges => new()
    {
        { "setting the stored value", store => store.SetInt("a", 1) },
        { "deleting an absent key", store => store.DeleteKey("absent") },
    };

    [Theory]
    [MemberData(nameof(NonChanges))]
    public void WhatChangesNothingWritesNothing(string kind, Action<PreferencesStore> action)
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        // With the file gone, the flush below would recreate it if the action had marked the store
        // as changed.
        File.Delete(PrefsPath);

        action(store);
        store.Flush();

        Assert.False(File.Exists(PrefsPath), kind);
    }

    [Fact]
    public void AFailedWriteWarnsOnceKeepsTheChangesLeavesNoTemporaryFileAndSucceedsLater()
    {
        var store = Open();
        store.SetInt("a", 1);
        // A folder put where the file goes, once the store is open, makes every write fail at the rename.
        var obstacle = Directory.CreateDirectory(PrefsPath);

        // The flush and both ticks meet the same obstacle. None of them may throw, and together
        // they may log just one warning.
        store.Flush();
        store.Tick(1.0);
        store.Tick(2.0);

        var warning = Assert.Single(_entries.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PrefsPath, warning.Text, StringComparison.Ordinal);
        Assert.Empty(TemporaryFiles());

        // This Delete works only on an empty folder, so it also shows that the failed attempts
        // left nothing inside. The next tick then writes the value without a new change, which
        // proves it was kept.
        obstacle.Delete();
        store.Tick(3.0);
        Assert.Equal(1, ReadFile()["a"]);
    }

    [Fact]
    public void AnOpenStoreHoldsTheDirectoryUntilItIsDisposed()
    {
        var first = Open();

        // The lock also holds within one process. The refused call throws before Open can add a
        // store to the list, so there is nothing extra to dispose.
        var refusal = Assert.Throws<DataDirectoryInUseException>(Open);
        Assert.Contains(_directory.Path, refusal.Message, StringComparison.Ordinal);
        Assert.Contains("already running", refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
        Assert.IsAssignableFrom<IOException>(refusal.InnerException);

        first.Dispose();
        // The second call must do nothing, and the opening after it shows that the directory is
        // free again.
        first.Dispose();
        Open().SetInt("a", 1);
    }

    [Fact]
    public void ALockFileThatCannotBeOpenedIsNotMistakenForAnotherCopy()
    {
        // A directory in place of the lock file makes opening it fail for a reason other than a
        // second running copy, and the error has to name that path.
        Directory.CreateDirectory(_directory.Combine("broadside.lock"));

        // Throws checks the exact type, so a DataDirectoryInUseException fails here.
        var error = Assert.Throws<PreferencesUnavailableException>(Open);

        Assert.Contains(_directory.Combine("broadside.lock"), error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void ADisposedStoreStillReadsButRefusesToWrite()
    {
        var store = Open();
        store.SetInt("a", 1);

        store.Dispose();

        Assert.Equal(1, store.GetInt("a"));
        // Reads come from memory and go on working, but a flush after disposal throws. The missing
        // file shows that Dispose did not write the pending change either.
        Assert.Throws<ObjectDisposedException>(store.Flush);
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void OpeningDeletesTheTemporaryFilesThatInterruptedWritesLeft()
    {
        string[] stale = ["prefs.json.tmp", "prefs.json.4242-17.tmp", Path.GetFileName(PreferencesFile.NewTemporaryPath(PrefsPath))];
        // A name must both start like the preferences file and end in .tmp to be deleted, so
        // other.tmp stays. A lock file left behind by an earlier run does not prevent opening.
        // Keep this list in ordinal order, as it is compared with a sorted listing.
        string[] kept = ["broadside.lock", "other.tmp", "prefs.json", "prefs.json.corrupt-20310405-060708"];
        foreach (var name in stale.Concat(kept))
        {
            File.WriteAllText(_directory.Combine(name), "{}");
        }

        Open();

        Assert.Equal(kept, Directory.GetFiles(_directory.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(_entries.Entries);
    }

    [Fact]
    public void EveryWriteHasATemporaryFileOfItsOwnNamedAfterTheProcess()
    {
        var first = PreferencesFile.NewTemporaryPath(PrefsPath);
        var second = PreferencesFile.NewTemporaryPath(PrefsPath);

        // Two calls in one process must differ, so that no write can pick up another one's
        // half-written file.
        Assert.NotEqual(first, second);
        Assert.All([first, second], name => Assert.StartsWith($"{PrefsPath}.{Environment.ProcessId}-", name, StringComparison.Ordinal));
    }

    private PreferencesStore Open()
    {
        var store = PreferencesStore.Open(_directory.Path, _log, new FixedTimeProvider(Now));
        // Added only after a successful opening; a call that throws leaves the list as it was.
        _opened.Add(store);
        return store;
    }

    private PreferencesStore Reopen(PreferencesStore store)
    {
        // The old store has to release the directory first, or the opening below would be refused.
        // Flush before calling this, because changes still in memory are not written here.
        store.Dispose();
        return Open();
    }

    private static void MakeNamedPipe(string path)
    {
        Process? mkfifo;
        try
        {
            mkfifo = Process.Start("mkfifo", [path]);
        }
        catch (Win32Exception)
        {
            // Process.Start throws Win32Exception when the program cannot be started, which is a
            // limit of the machine and not a failed test.
            throw new SkipException("mkfifo is not available to make a named pipe");
        }

        // The pipe must exist before the store opens, so the helper waits for the command and
        // checks that it succeeded.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static string WriteGoodFile(string path)
    {
        File.WriteAllText(path, "{\"a\": 1}");
        // Returning the path lets the caller create the target and link to it in one expression.
        return path;
    }

    /// <summary>A JSON object holding <c>"a": 1</c>, padded with spaces to <paramref name="length"/> bytes.</summary>
    private static string PaddedObject(int length) => "{\"a\": 1" + new string(' ', length - 8) + "}";

    private string[] TemporaryFiles() => Directory.GetFiles(_directory.Path, "*.tmp");

    /// <summary>
    /// Reads the file directly, since a second store could not open the directory while the one
    /// under test holds it.
    /// </summary>
    private Dictionary<string, int> ReadFile() =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PrefsPath, Encoding.UTF8))!;
}
