using Tessel.EventBroadcastSystem.Events;

namespace Game.Scripts.Play;

/// <summary>The channels of the enemy's side, set by designers.</summary>
public class EnemyEvents
{
    /// <summary>An enemy died.</summary>
    public GameEvent? onEnemyDead;

    /// <summary>An enemy attacked.</summary>
    public GameEvent? onEnemyAttack;

    /// <summary>An enemy took damage.</summary>
    public GameEvent? onEnemyTakeDamage;
}
