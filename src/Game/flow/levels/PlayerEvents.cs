using Tessel.EventBroadcastSystem.Events;

namespace Game.Scripts.Play;

/// <summary>The channels of the player's side, set by designers.</summary>
public class PlayerEvents
{
    /// <summary>The player died.</summary>
    public GameEvent? onPlayerDead;

    /// <summary>The player attacked.</summary>
    public GameEvent? onPlayerAttack;

    /// <summary>The player took damage.</summary>
    public GameEvent? onPlayerTakeDamage;
}
