using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>
/// The root of every level template: the level's state and its channels. A level reports itself loaded on its
/// first frame, starts at the first touch, and ends won or lost, never both.
/// </summary>
public class Level : Component
{
    /// <summary>The states of a level, in the order a level goes through them.</summary>
    public enum State
    {
        /// <summary>Instantiated, its first frame still to come.</summary>
        NotLoaded = 0,

        /// <summary>In the scene and waiting for the first touch.</summary>
        Loaded = 1,

        /// <summary>Being played.</summary>
        Started = 2,

        /// <summary>Won.</summary>
        Succeed = 3,

        /// <summary>Lost.</summary>
        Failed = 4,
    }

    /// <summary>The level's channels.</summary>
    public LevelEvents levelEvents = new();

    /// <summary>The current state.</summary>
    public State state = State.NotLoaded;

    private Player? _player;

    /// <summary>A boss level: no waves of boats are started, and aiming and the camera treat it apart.</summary>
    public bool isBossLevel;

    /// <summary>The wave spawner found in the level on its first frame, if it holds one.</summary>
    public BoatSpawner? boatSpawner;

    /// <summary>The runner character found in the level on its first frame, if it holds one.</summary>
    public Player? player => _player;

    /// <summary>True once the level is won or lost.</summary>
    public bool IsFinished => state is State.Succeed or State.Failed;

    /// <summary>Starts the level at the first touch, when it is loaded and not yet started.</summary>
    public void OnFirstTouch()
    {
        if (state != State.Loaded) return;
        state = State.Started;
        levelEvents.onLevelStart?.Raise();
    }

    /// <summary>Starts the level's boat waves when the battle begins; a boss level, or one without boats, has none.</summary>
    public void StartWave()
    {
        if (isBossLevel || !boatSpawner.IsAlive()) return;
        boatSpawner.StartWave();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        boatSpawner = GetComponentInChildren<BoatSpawner>();
        _player = GetComponentInChildren<Player>();
        state = State.Loaded;
        levelEvents.onLevelLoad?.Raise();
    }
}
