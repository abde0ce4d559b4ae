using Raylib_cs;

namespace Broadside.Bench;

/// <summary>
/// <c>battle-shots DIR</c>: plays the real battle (<see cref="RealBattleGame"/>) in the window and saves the picture of
/// a few frames of its busiest seconds as PNGs in DIR, so that a change to the drawing can be checked against the
/// picture before it, frame by frame. Needs a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24"</c>.
/// </summary>
internal static class BattleWindowShots
{
    // Through the volley's smoke and splashes, and the enemy's reply.
    private static readonly int[] Frames = [320, 345, 372, 560, 590, 615];

    public static int Run(string[] args)
    {
        if (args.Length != 1 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("usage: battle-shots DIR, under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 2;
        }

        var (level, _) = RealBattleLevel.Pick();
        using var window = BenchWindow.OpenUnpaced(RealBattleGame.Width, RealBattleGame.Height);
        using var game = new RealBattleGame(level.Index, window.Attach);
        foreach (var frame in Frames)
        {
            game.PlayTo(frame, window);
            var path = Path.Combine(args[0], $"frame-{frame}.png");
            window.SaveScreenshot(path);
            Console.WriteLine($"battle-shots: {path}");
        }

        return 0;
    }
}
