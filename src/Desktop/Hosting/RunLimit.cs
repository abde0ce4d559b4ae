using Broadside.Platform;

namespace Broadside.Desktop.Hosting;

/// <summary>When a run stops by itself: after a number of frames, or once game time has reached a number of seconds.</summary>
/// <param name="Frames">Frames to run, if limited.</param>
/// <param name="Seconds">Seconds of game time to run, if limited.</param>
public sealed record RunLimit(int? Frames, double? Seconds)
{
    /// <summary>The longest run that may be asked for: one week of game time.</summary>
    public const double MaxSeconds = 7 * 24 * 60 * 60;

    /// <summary>The most frames that may be asked for: one week of game time at 60 frames a second.</summary>
    public const int MaxFrames = (int)(MaxSeconds * 60);

    /// <summary>True when the run has no limit of its own.</summary>
    public bool IsUnlimited => Frames is null && Seconds is null;

    /// <summary>True once <paramref name="engine"/> has run as far as asked.</summary>
    public bool IsReached(Engine engine) =>
        (Frames is { } frames && engine.Time.FrameCount >= frames) ||
        (Seconds is { } seconds && engine.Time.GameTimeExact + Time.DueTolerance >= seconds);
}
