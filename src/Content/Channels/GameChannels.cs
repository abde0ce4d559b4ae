using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.EventBroadcastSystem.Events;

namespace Broadside.Content;

/// <summary>
/// The game's channel assets, one of each for the whole run, stored in the resources under "Channels/" and their
/// name ("Channels/onLevelLoad"), and the channel records that levels, the player and the enemy hold.
/// </summary>
public sealed class GameChannels
{
    /// <summary>The resource folder of the channels.</summary>
    public const string Folder = "Channels/";

    private GameChannels(Engine engine)
    {
        GameEvent Channel(string name)
        {
            var channel = Asset.Create<GameEvent>(name);
            engine.Resources.Add(Folder + name, channel);
            return channel;
        }

        OnLevelLoad = Channel("onLevelLoad");
        OnLevelUnload = Channel("onLevelUnload");
        OnLevelStart = Channel("onLevelStart");
        OnLevelSuccess = Channel("onLevelSuccess");
        OnLevelFail = Channel("onLevelFail");
        OnPlayerDead = Channel("onPlayerDead");
        OnPlayerAttack = Channel("onPlayerAttack");
        OnPlayerTakeDamage = Channel("onPlayerTakeDamage");
        OnEnemyDead = Channel("onEnemyDead");
        OnEnemyAttack = Channel("onEnemyAttack");
        OnEnemyTakeDamage = Channel("onEnemyTakeDamage");
        OnFirstTouch = Channel("onFirstTouch");
        OnInputOptionsChange = Channel("onInputOptionsChange");
    }

    /// <summary>A level reported itself loaded.</summary>
    public GameEvent OnLevelLoad { get; }

    /// <summary>A level is being unloaded.</summary>
    public GameEvent OnLevelUnload { get; }

    /// <summary>A level started at its first touch.</summary>
    public GameEvent OnLevelStart { get; }

    /// <summary>A level was won.</summary>
    public GameEvent OnLevelSuccess { get; }

    /// <summary>A level was lost.</summary>
    public GameEvent OnLevelFail { get; }

    /// <summary>The player died.</summary>
    public GameEvent OnPlayerDead { get; }

    /// <summary>The player attacked.</summary>
    public GameEvent OnPlayerAttack { get; }

    /// <summary>The player took damage.</summary>
    public GameEvent OnPlayerTakeDamage { get; }

    /// <summary>An enemy died.</summary>
    public GameEvent OnEnemyDead { get; }

    /// <summary>An enemy attacked.</summary>
    public GameEvent OnEnemyAttack { get; }

    /// <summary>An enemy took damage.</summary>
    public GameEvent OnEnemyTakeDamage { get; }

    /// <summary>The first counted touch of a level.</summary>
    public GameEvent OnFirstTouch { get; }

    /// <summary>The input options were edited.</summary>
    public GameEvent OnInputOptionsChange { get; }

    /// <summary>Makes the channels of <paramref name="engine"/>'s run and stores them in its resources.</summary>
    public static GameChannels Install(Engine engine) => new(engine);

    /// <summary>The channels a level raises.</summary>
    public LevelEvents LevelEvents() => new()
    {
        onLevelLoad = OnLevelLoad,
        onLevelUnload = OnLevelUnload,
        onLevelStart = OnLevelStart,
        onLevelSuccess = OnLevelSuccess,
        onLevelFail = OnLevelFail,
    };

    /// <summary>The channels of the player's side.</summary>
    public PlayerEvents PlayerEvents() => new()
    {
        onPlayerDead = OnPlayerDead,
        onPlayerAttack = OnPlayerAttack,
        onPlayerTakeDamage = OnPlayerTakeDamage,
    };

    /// <summary>The channels of the enemy's side.</summary>
    public EnemyEvents EnemyEvents() => new()
    {
        onEnemyDead = OnEnemyDead,
        onEnemyAttack = OnEnemyAttack,
        onEnemyTakeDamage = OnEnemyTakeDamage,
    };
}
