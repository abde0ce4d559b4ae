namespace Tessel.Managers;

/// <summary>A subscriber to screen-mode changes.</summary>
/// <param name="gameState">The screen mode just set.</param>
public delegate void CurrentGameState(GameState gameState);
