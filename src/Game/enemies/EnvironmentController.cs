using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>Shows one of three island sets according to how far the player has come.</summary>
public class EnvironmentController : Component
{
    /// <summary>The island sets for levels 0 to 9, 10 to 19 and 20 on.</summary>
    public GameObject[] islandParents = [];

    /// <summary>Shows the island set of the current level.</summary>
    public void SetUpEnvo()
    {
    }
}
