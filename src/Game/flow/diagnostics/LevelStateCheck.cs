using Broadside.Platform;
using Game.Scripts.Play;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// Checks that the level in play only moves forward through its states: not loaded, loaded (its first frame), started
/// (the first touch), then won or lost, which end it. Several steps forward within one frame are allowed; a step back,
/// or from won to lost or back, is not. A new level starts the watch afresh.
/// </summary>
internal sealed class LevelStateCheck : IGameCheck
{
    private Level? level;
    private Level.State state;

    public void Check(GameObservation seen, ViolationReport report)
    {
        var current = seen.Levels?.CurrentLevel;
        if (!current.IsAlive())
        {
            level = null;
            return;
        }
        if (current == level && !MayMove(state, current.state))
        {
            report.Add(GameInvariant.LevelStatesInOrder, $"{state} to {current.state}",
                $"level {seen.Levels!.CurrentLevelIdx} went from {state} to {current.state}");
        }
        level = current;
        state = current.state;
    }

    private static bool MayMove(Level.State from, Level.State to) => from == to || (!IsEnd(from) && Rank(to) > Rank(from));

    private static bool IsEnd(Level.State state) => state is Level.State.Succeed or Level.State.Failed;

    private static int Rank(Level.State state) => state switch
    {
        Level.State.NotLoaded => 0,
        Level.State.Loaded => 1,
        Level.State.Started => 2,
        Level.State.Succeed or Level.State.Failed => 3,
        _ => throw new ArgumentOutOfRangeException(nameof(state), state, "Unknown level state."),
    };
}
