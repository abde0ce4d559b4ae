/*
 * Holds PlainCommandLine, the quick reader for simple command lines, to the behaviour of the full
 * parser. When TryRead returns true, its options and error must equal the full parser's; when it
 * returns false, the line is left to that parser. Two lists of examples cover the two outcomes,
 * one test compares the known option names, and the last tries a great many combinations. Lines
 * are written with placeholders, which Fill replaces with paths in a temporary folder.
 */
using Broadside.Desktop.CommandLine;

namespace Broadside.Desktop.Tests.CommandLine;

public sealed class PlainCommandLineTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, but the folder's path is known only at run time, so
    /// the rows carry these markers instead.
    /// </summary>
    private const string Folder = "{folder}";
    private const string Script = "{script}";

    private readonly string folder = Directory.CreateTempSubdirectory("broadside-plain-").FullName;

    public PlainCommandLineTests() => File.WriteAllText(Path.Combine(folder, "steps.json"), "[]");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Accepted means read, not valid: several of the last rows end in an error, such as --bot-lose
    /// without --bot, and the plain reader must then give the same message as the full parser.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--headless --frames 5 --data-dir {folder}")]
    [InlineData("--dev --demo --seconds 1.5 --seed -7 --size 800x600 --screenshot shot.png --dump-state run.json")]
    [InlineData("--bot --bot-lose 3 --seconds 604800 --frames 36288000 --seed 2147483647")]
    [InlineData("--script {script} --seconds 1e2 --size 64X8192")]
    [InlineData("--data-dir -unusual --dump-state /tmp/a=b --screenshot C:\\shot.png")]
    [InlineData("--data-dir [x] --script {script} --seed +4")]
    [InlineData("--bot-lose 2")]
    [InlineData("--bot --script {script}")]
    [InlineData("--script missing.json")]
    [InlineData("--dump-state {folder}")]
    [InlineData("--size 12x9000")]
    [InlineData("--size x")]
    public void APlainCommandLineReadsAsTheFullParserReadsIt(string line)
    {
        var arguments = Arguments(line);

        Assert.True(PlainCommandLine.TryRead(arguments, out var options, out var error));
        Assert.Equal(FullParse(arguments, out var fullError), options);
        Assert.Equal(fullError, error);
    }

    /// <summary>
    /// False is no refusal, since --version is a proper command line. It covers the library's own
    /// forms, names that are unknown, repeated or in the wrong case, missing values, and values the
    /// plain reader does not take, such as 36288001 frames.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("/?")]
    [InlineData("--version")]
    [InlineData("--bogus")]
    [InlineData("--Headless")]
    [InlineData("extra")]
    [InlineData("--frames")]
    [InlineData("--frames 1 --frames 2")]
    [InlineData("--headless --headless")]
    [InlineData("--headless true")]
    [InlineData("--frames=5")]
    [InlineData("--frames:5")]
    [InlineData("--data-dir @args.rsp")]
    [InlineData("@args.rsp")]
    [InlineData("[suggest]")]
    [InlineData("-- --headless")]
    [InlineData("--data-dir --")]
    [InlineData("--data-dir --headless")]
    [InlineData("--data-dir -h")]
    [InlineData("--data-dir /h:x")]
    [InlineData("--data-dir --seed=4")]
    [InlineData("--frames abc")]
    [InlineData("--frames 36288001")]
    [InlineData("--seconds NaN")]
    [InlineData("--seed 99999999999")]
    [InlineData("--bot --bot-lose -1")]
    [InlineData("--data-dir {blank}")]
    public void AnyOtherCommandLineIsLeftToTheFullParser(string line)
    {
        Assert.False(PlainCommandLine.TryRead(Arguments(line), out _, out _));
    }

    [Fact]
    public void ItKnowsEveryNameOfTheFullCommandAndWhichTakeNoValue()
    {
        var options = LaunchOptionsParser.CreateCommand().Options;
        var known = PlainCommandLine.Flags.Concat(PlainCommandLine.ValueOptions).Concat(PlainCommandLine.LibraryNames);

        // An option added to the full command must also be added to one of the plain reader's
        // lists, or this fails. Sorting makes the order of the lists irrelevant.
        Assert.Equal(options.SelectMany(o => o.Aliases.Prepend(o.Name)).Order(), known.Order());
        // The library's own names are left out here because PlainCommandLine keeps them in a
        // separate list, apart from its flags.
        Assert.Equal(options.Where(o => o.ValueType == typeof(bool) && !PlainCommandLine.LibraryNames.Contains(o.Name)).Select(o => o.Name).Order(),
            PlainCommandLine.Flags.Order());
    }

    // Every command line of up to four tokens from a vocabulary of names, good and bad values and the library's own
    // forms: whatever the plain reader accepts, the full parser reads the same way.
    [Fact]
    public void WhateverItAcceptsTheFullParserReadsTheSame()
    {
        // With 21 tokens there are 1 + 21 + 441 + 9261 + 194481 = 204205 lines to try, so each
        // token added here makes the test noticeably longer.
        string[] vocabulary =
        [
            "--headless", "--bot", "--dev", "--frames", "--seed", "--size", "--bot-lose", "--data-dir", "--help",
            "5", "-3", "1.5", "abc", "800x600", "", "--", "@x", "-h", "--frames=5", "/h:x", Folder,
        ];
        var lines = new List<string[]> { Array.Empty<string>() };
        // Each round extends just the lines of the current length by one token. ToList finishes
        // the query before AddRange changes the list that the query reads.
        for (var length = 0; length < 4; length++)
            lines.AddRange(lines.Where(l => l.Length == length).SelectMany(l => vocabulary.Select(token => l.Append(token).ToArray())).ToList());

        foreach (var line in lines.Select(l => l.Select(Fill).ToArray()))
        {
            // A line the plain reader passes on needs no comparison, as the full parser will read
            // it anyway.
            if (!PlainCommandLine.TryRead(line, out var options, out var error)) continue;
            var expected = FullParse(line, out var fullError);
            Assert.True(Equals(expected, options) && fullError == error, $"'{string.Join(' ', line)}': plain {options} '{error}', full {expected} '{fullError}'");
        }
    }

    /// <summary>
    /// Calls the full parser directly and not through LaunchCommandLine.Read, which may answer with
    /// the plain reader and so compare it with itself.
    /// </summary>
    private static LaunchOptions? FullParse(string[] arguments, out string? error) =>
        LaunchOptionsParser.Parse(LaunchOptionsParser.CreateCommand().Parse(arguments), out error);

    /// <summary>
    /// Splitting an empty string gives one empty token, not none, so the empty command line is
    /// handled separately.
    /// </summary>
    private string[] Arguments(string line) =>
        line.Length == 0 ? [] : line.Split(' ').Select(Fill).ToArray();

    /// <summary>
    /// Runs on tokens that are already split, so a space in the folder's path, or the three that
    /// replace {blank}, stay inside one argument.
    /// </summary>
    private string Fill(string token) => token
        .Replace(Folder, folder, StringComparison.Ordinal)
        .Replace(Script, Path.Combine(folder, "steps.json"), StringComparison.Ordinal)
        .Replace("{blank}", "   ", StringComparison.Ordinal);
}
