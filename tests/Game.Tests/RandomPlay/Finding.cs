namespace Broadside.Game.Tests.RandomPlay;

/// <summary>Something a random run found wrong: a rule the checker logged as broken, or a restart that did not give
/// back what was stored.</summary>
/// <param name="Rule">The rule: a <c>GameInvariant</c> name, one of the restart rules of <see cref="RestartCheck"/>, or
/// <c>UnhandledException</c> when the game threw.</param>
/// <param name="Segment">The run's segment, from 1: each quit starts a new one.</param>
/// <param name="Frame">The segment's frame it was found after.</param>
/// <param name="Message">What was found.</param>
internal sealed record Finding(string Rule, int Segment, int Frame, string Message);
