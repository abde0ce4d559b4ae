using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>Holds the enemy side's event channels for the scene's wiring; nothing in the game raises them.</summary>
public class Enemy : Component
{
    /// <summary>The enemy's channels, set by designers.</summary>
    public EnemyEvents enemyEvents = new();
}
