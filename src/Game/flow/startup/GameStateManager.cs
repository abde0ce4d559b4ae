using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// Holds the two switches the rest of the game watches: the battle phase and the screen mode. Every set notifies
/// the subscribers of that switch in subscription order, even when the value does not change.
/// </summary>
public class GameStateManager : Singleton<GameStateManager>
{
    /// <summary>The current battle phase.</summary>
    public GamePlayState state = GamePlayState.merge;

    /// <summary>The current screen mode.</summary>
    public GameState gameState = GameState.play;

    private CurrentGamePlayState? _onPlayChange;
    private CurrentGameState? _onStateChange;

    /// <summary>Raised with the battle phase at every set of it.</summary>
    public event CurrentGamePlayState _OnChange
    {
        add => _onPlayChange += value;
        remove => _onPlayChange -= value;
    }

    /// <summary>Raised with the screen mode at every set of it.</summary>
    public event CurrentGameState _OnStateChange
    {
        add => _onStateChange += value;
        remove => _onStateChange -= value;
    }

    /// <summary>Sets the battle phase and notifies its subscribers.</summary>
    public void SetCurrentGamePlayState(GamePlayState _gameState)
    {
        state = _gameState;
        _onPlayChange?.Invoke(_gameState);
    }

    /// <summary>Sets the battle phase by its number (for controls wired in scenes); the number is not checked.</summary>
    public void SetCurrentGamePlayState(int _gameState) => SetCurrentGamePlayState((GamePlayState)_gameState);

    /// <summary>Sets the screen mode and notifies its subscribers.</summary>
    public void SetCurrentGameState(GameState _gameState)
    {
        gameState = _gameState;
        _onStateChange?.Invoke(_gameState);
    }

    /// <summary>Sets the screen mode by its number (for controls wired in scenes); the number is not checked.</summary>
    public void SetCurrentGameState(int _gameState) => SetCurrentGameState((GameState)_gameState);

    /// <summary>The battle phase (not the screen mode, despite the name).</summary>
    public GamePlayState GetCurrentGameState() => state;
}
