using Broadside.Platform;

/// <summary>
/// A destructible block of a hull, fort or boat. For now only the reset the deck calls before each attempt; the
/// enemies' issue completes it (hit points, neighbours, the fall) and gives it its place among the enemies' classes.
/// </summary>
public class Unit : Component
{
    /// <summary>Puts the block back as it was at the start; nothing to restore yet.</summary>
    public void ResetUnit()
    {
    }
}
