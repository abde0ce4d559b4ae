using Tessel.EventBroadcastSystem.Events;

namespace Game.Scripts.Play;

/// <summary>The channels a level raises, set by designers on each level.</summary>
public class LevelEvents
{
    /// <summary>Raised by the level on its first frame.</summary>
    public GameEvent? onLevelLoad;

    /// <summary>Raised when the level is unloaded.</summary>
    public GameEvent? onLevelUnload;

    /// <summary>Raised at the first touch of the level.</summary>
    public GameEvent? onLevelStart;

    /// <summary>Raised when the level is won.</summary>
    public GameEvent? onLevelSuccess;

    /// <summary>Raised when the level is lost.</summary>
    public GameEvent? onLevelFail;
}
