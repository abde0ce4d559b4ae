namespace Broadside.Platform;

/// <summary>
/// A service of the engine (input, physics, tweens, audio, ...) with hooks into the phases of the frame.
/// In each phase, after the engine's own work of that phase, services are called by ascending <see cref="Rank"/>.
/// </summary>
public abstract class EngineService
{
    /// <summary>The engine that owns this service.</summary>
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Where this kind of service runs within each phase; read once, when the service is added.
    /// <see cref="ServiceRank.Game"/> unless the service declares another.</summary>
    protected internal virtual ServiceRank Rank => ServiceRank.Game;

    internal ServiceRank RankWhenAdded { get; set; }

    /// <summary>Called once when the service is added to the engine.</summary>
    protected internal virtual void OnAdded() { }

    /// <summary>Frame phase 1: sample input for this frame.</summary>
    protected internal virtual void OnInputPhase() { }

    /// <summary>Frame phase 4: pointer events on colliders and on the interface.</summary>
    protected internal virtual void OnPointerPhase() { }

    /// <summary>Frame phase 6, after routines and delayed calls: advance timers such as tweens.</summary>
    protected internal virtual void OnTimersPhase() { }

    /// <summary>Frame phase 7, after deferred destructions.</summary>
    protected internal virtual void OnEndOfFrame() { }

    /// <summary>Called when the application quits, after the components' quit calls.</summary>
    protected internal virtual void OnQuit() { }
}
