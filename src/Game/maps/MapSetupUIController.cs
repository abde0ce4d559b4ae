using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>
/// The map-key screen. The camera calls it on every return to the deck; it holds no key row, so it never opens the
/// map.
/// </summary>
public class MapSetupUIController : Component
{
    /// <summary>Called on every return to the deck: with no key row to fill, it opens nothing.</summary>
    public void StartMap()
    {
    }
}
