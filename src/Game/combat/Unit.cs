using Broadside.Platform;

/// <summary>
/// A block of a hull, fort or boat. The deck resets the hull's blocks before each attempt; a block keeps no state of
/// its own, so the reset leaves it as it is.
/// </summary>
public class Unit : Component
{
    /// <summary>Puts the block back as it was at the start of an attempt: it keeps no state, so nothing changes.</summary>
    public void ResetUnit()
    {
    }
}
