using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>The level map between battles, opened and closed by the bottom bar.</summary>
public class LevelMapController : Component
{
    /// <summary>Opens the map.</summary>
    public void StartMap()
    {
    }

    /// <summary>Closes the map, into battle when <paramref name="isBattle"/> is set, else into the hull view.</summary>
    public void EndMap(bool isBattle)
    {
    }
}
