using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>The runner character of the sample components; a level may hold one, and it carries the player's channels.</summary>
public class Player : Component
{
    /// <summary>The player's channels.</summary>
    public PlayerEvents playerEvents = new();
}
