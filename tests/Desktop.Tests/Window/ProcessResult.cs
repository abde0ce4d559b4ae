namespace Broadside.Desktop.Tests.Window;

/// <summary>How a run of the game's executable ended and what it printed.</summary>
public sealed record ProcessResult(int ExitCode, string Output, string Errors)
{
    /// <summary>The exit code, the error output and the end of the standard output, for failure messages.</summary>
    public override string ToString() =>
        $"exit code {ExitCode}\n--- stderr ---\n{Errors}\n--- stdout (end) ---\n{(Output.Length > 4000 ? Output[^4000..] : Output)}";
}
