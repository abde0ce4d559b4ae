using System.CommandLine;

namespace Broadside.Desktop.CommandLine;

/// <summary>Reads the launch options of a run: a plain command line through <see cref="PlainCommandLine"/>, any other
/// through <see cref="LaunchOptionsParser"/>, with the same options and messages either way.</summary>
internal static class LaunchCommandLine
{
    /// <summary>The options <paramref name="args"/> ask for; null and the one-line message when they are refused; null,
    /// no message and the command-line library's own answer to invoke when they ask for it instead of a run (help or
    /// the version, under any of the library's spellings, such as <c>/h</c> or <c>/?</c>).</summary>
    public static LaunchOptions? Read(string[] args, out string? error, out ParseResult? libraryAnswer)
    {
        libraryAnswer = null;
        if (PlainCommandLine.TryRead(args, out var plain, out error)) return plain;
        var parsed = LaunchOptionsParser.CreateCommand().Parse(args);
        if (parsed.Errors.Count > 0 || parsed.Action is null) return LaunchOptionsParser.Parse(parsed, out error);
        libraryAnswer = parsed;
        return null;
    }
}
