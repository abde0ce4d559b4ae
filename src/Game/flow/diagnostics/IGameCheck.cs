namespace Game.Scripts.Diagnostics;

/// <summary>One family of rules, checked on what a frame left behind.</summary>
internal interface IGameCheck
{
    /// <summary>Checks the rules on <paramref name="seen"/> and reports what is broken to <paramref name="report"/>.</summary>
    void Check(GameObservation seen, ViolationReport report);
}
