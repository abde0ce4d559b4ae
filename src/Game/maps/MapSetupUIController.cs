using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>
/// The map-key screen. For now only the entry point the camera calls on every return to the deck; the maps issue
/// completes it with the key row, the map animation and the start of the treasure hunt.
/// </summary>
public class MapSetupUIController : Component
{
    /// <summary>Opens the map animation when the key row is full; the maps issue gives it its keys.</summary>
    public void StartMap()
    {
    }
}
