using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>
/// The level's spawner of enemy boat waves. Only its entry point exists so far; the waves themselves (the boat
/// templates, spawn points and the count down to the win) come with the enemies' issue.
/// </summary>
public class BoatSpawner : Component
{
    /// <summary>Starts the level's waves of boats; the enemies' issue gives it its waves.</summary>
    public void StartWave()
    {
    }
}
