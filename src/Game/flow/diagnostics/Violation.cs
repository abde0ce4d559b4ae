namespace Game.Scripts.Diagnostics;

/// <summary>A broken rule, as <see cref="GameChecker"/> logged it.</summary>
/// <param name="Invariant">The rule.</param>
/// <param name="Frame">The frame after which it was found broken (the quit's frame for the check at quit).</param>
/// <param name="Message">The error line logged: the rule's name, the frame and what was found.</param>
public sealed record Violation(GameInvariant Invariant, int Frame, string Message);
