using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>
/// The level's spawner of enemy boat waves. The level starts it when the camera asks for the waves; it holds no
/// boats, so starting it spawns nothing.
/// </summary>
public class BoatSpawner : Component
{
    /// <summary>Starts the level's waves of boats: the spawner holds none, so nothing spawns.</summary>
    public void StartWave()
    {
    }
}
