namespace Broadside.Desktop.CommandLine;

/// <summary>Reads the launch options of a run: a plain command line through <see cref="PlainCommandLine"/>, any other
/// through <see cref="LaunchOptionsParser"/>, with the same options and messages either way.</summary>
internal static class LaunchCommandLine
{
    /// <summary>The options <paramref name="args"/> ask for; null and the one-line message when they are refused.</summary>
    public static LaunchOptions? Read(string[] args, out string? error) =>
        PlainCommandLine.TryRead(args, out var plain, out error)
            ? plain
            : LaunchOptionsParser.Parse(LaunchOptionsParser.CreateCommand().Parse(args), out error);
}
