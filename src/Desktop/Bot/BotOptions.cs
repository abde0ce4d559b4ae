namespace Broadside.Desktop.Bot;

/// <summary>How the built-in player plays.</summary>
public sealed record BotOptions
{
    /// <summary>
    /// The number of attempts the player loses on purpose before it plays to win: it buys and merges nothing, fires
    /// wide so the enemy keeps replying, and retries once its cannons are gone. 0 plays to win from the start.
    /// </summary>
    public int LosingAttempts { get; init; }
}
