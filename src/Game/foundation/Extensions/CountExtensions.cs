namespace Tessel.Utilities.Extensions;

/// <summary>
/// Arithmetic for the stored counts (coins, treasure, prices, level counters): they hold 0 .. <see cref="int.MaxValue"/>,
/// so a sum past either end stops there instead of wrapping round to the other.
/// </summary>
public static class CountExtensions
{
    /// <summary><paramref name="count"/> plus <paramref name="amount"/>, kept within 0 .. <see cref="int.MaxValue"/>.</summary>
    public static int PlusCount(this int count, long amount) => (int)Math.Clamp(count + amount, 0L, int.MaxValue);
}
