using Broadside.Platform;
using Tessel.EventBroadcastSystem.Events;
using Tessel.EventBroadcastSystem.Listeners;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The ends of the levels played in this run, in order: it listens to the level channels of success and failure and
/// notes each announcement with the level in play then. It only listens; the state dump and the rule checker read it.
/// </summary>
public sealed class LevelResults : EngineService
{
    private readonly List<LevelResult> results = [];

    /// <summary>Every end announced so far, oldest first; a level announced twice is listed twice.</summary>
    public IReadOnlyList<LevelResult> Results => results;

    /// <summary>Listens to <paramref name="success"/> and <paramref name="failure"/>, the channels every level raises
    /// when it is won or lost.</summary>
    public void Listen(GameEvent success, GameEvent failure)
    {
        success.RegisterListener(new Ending(this, Level.State.Succeed));
        failure.RegisterListener(new Ending(this, Level.State.Failed));
    }

    private void Record(Level.State outcome)
    {
        var levels = EngineObject.FindFirstObjectByType<LevelManager>(includeInactive: true);
        if (levels?.CurrentLevel is not { } level || !level.IsAlive()) return;
        results.Add(new LevelResult(levels.CurrentLevelIdx, levels.DisplayingLevelIdx, outcome, level.GameObject.InstanceId, Engine.Time.FrameCount));
    }

    private sealed class Ending(LevelResults owner, Level.State outcome) : IGameEventListener<Tessel.EventBroadcastSystem.Types.Void>
    {
        public void OnEventRaised(Tessel.EventBroadcastSystem.Types.Void item) => owner.Record(outcome);
    }
}
