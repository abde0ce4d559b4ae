namespace Broadside.Bench;

/// <summary>
/// Plays the real battle once to find its busiest seconds, between the player's first volley and its second (or at
/// most <see cref="MaxSeconds"/>): the 60 frames in a row with the most awake bodies, shots in flight and live
/// particles while the volley's shots fly and land, and the same while the enemy's reply does (the reply comes once
/// the volley's camera flight is over, seconds later).
/// </summary>
internal static class RealBattleScout
{
    private const int MaxSeconds = 40;

    /// <summary>The volley's busiest second, then the reply's; the reply's is left out when the enemy never replied.</summary>
    public static List<RealBattleSecond> FindBusiestSeconds(int level)
    {
        using var game = new RealBattleGame(level);
        var limit = MaxSeconds * RealBattleSecond.Frames;
        while (game.Volleys == 0 && game.Engine.Time.FrameCount < limit) game.Frame();
        if (game.Volleys == 0) throw new InvalidOperationException($"The player fired no volley in the first {MaxSeconds} s of level {level}.");
        var volleyFrame = game.Engine.Time.FrameCount;
        var frames = new List<RealBattleActivity>();
        while (game.Volleys == 1 && frames.Count < limit)
        {
            game.Frame();
            frames.Add(game.Activity());
        }

        var replyStart = frames.FindIndex(static activity => activity.EnemyShots > 0);
        var seconds = new List<RealBattleSecond> { Busiest("the volley", frames, 0, replyStart < 0 ? frames.Count : replyStart, volleyFrame) };
        if (replyStart >= 0) seconds.Add(Busiest("the enemy's reply", frames, replyStart, frames.Count, volleyFrame));
        return seconds;
    }

    // The busiest 60 frames within frames[from..to) (or those starting there when fewer remain); frame i of the list
    // ran as frame count volleyFrame + i.
    private static RealBattleSecond Busiest(string name, List<RealBattleActivity> frames, int from, int to, int volleyFrame)
    {
        to = Math.Max(to, Math.Min(frames.Count, from + RealBattleSecond.Frames));
        var best = from;
        var bestLoad = -1L;
        var load = 0L;
        for (var i = from; i < to; i++)
        {
            load += frames[i].Load;
            if (i - from >= RealBattleSecond.Frames) load -= frames[i - RealBattleSecond.Frames].Load;
            if (i - from < RealBattleSecond.Frames - 1 || load <= bestLoad) continue;
            bestLoad = load;
            best = i - RealBattleSecond.Frames + 1;
        }
        var second = frames.Skip(best).Take(RealBattleSecond.Frames).ToList();
        return new RealBattleSecond(name, volleyFrame + best, volleyFrame, second.Max(static a => a.AwakeBodies), second.Max(static a => a.Shots),
            second.Max(static a => a.EnemyShots), second.Max(static a => a.Particles), second[0].Bodies);
    }
}
