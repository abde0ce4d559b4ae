namespace Tessel.Managers;

/// <summary>A subscriber to battle-phase changes.</summary>
/// <param name="gameState">The battle phase just set.</param>
public delegate void CurrentGamePlayState(GamePlayState gameState);
