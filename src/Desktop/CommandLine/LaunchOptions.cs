using Broadside.Platform.Rendering;

namespace Broadside.Desktop.CommandLine;

/// <summary>What one run of the game was asked to do on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The default window size.</summary>
    public const int DefaultWidth = Screen.DefaultWidth, DefaultHeight = Screen.DefaultHeight;

    /// <summary>Run the frame loop without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Where preferences and the log live; null: the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed of the shared random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this much game time, in seconds.</summary>
    public double? Seconds { get; init; }

    /// <summary>A script of timed input to play.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>Let the built-in player play.</summary>
    public bool Bot { get; init; }

    /// <summary>The attempts the built-in player loses on purpose before it plays to win.</summary>
    public int BotLosingAttempts { get; init; }

    /// <summary>Save the window's last frame as PNG here.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Write the state dump here at the end of the run.</summary>
    public string? DumpStateFile { get; init; }

    /// <summary>Open the demo scene, which shows every kind of drawing, instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>The development-build flag.</summary>
    public bool Development { get; init; }

    /// <summary>The window (and headless screen) width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>The window (and headless screen) height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;
}
