namespace Game.Scripts.Play;

/// <summary>One end of a level in this run.</summary>
/// <param name="LevelIndex">The template index of the level.</param>
/// <param name="DisplayingLevel">The player's level counter at the end (shown plus 1).</param>
/// <param name="Outcome"><see cref="Level.State.Succeed"/> or <see cref="Level.State.Failed"/>.</param>
/// <param name="Attempt">The instance id of the level's object: each load of a level is a new attempt.</param>
/// <param name="Frame">The frame the end was announced on.</param>
public sealed record LevelResult(int LevelIndex, int DisplayingLevel, Level.State Outcome, int Attempt, int Frame);
