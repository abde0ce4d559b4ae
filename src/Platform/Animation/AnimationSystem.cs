namespace Broadside.Platform.Animation;

/// <summary>
/// Advances the enabled animators and legacy animations in the timers phase of each frame, after routines and
/// delayed calls, by scaled time, in the order they were enabled. Animation events run there too.
/// </summary>
public sealed class AnimationSystem : EngineService
{
    private readonly List<IAnimationDriven> driven = [];
    private readonly List<IAnimationDriven> batch = [];

    internal void Add(IAnimationDriven component)
    {
        if (!driven.Contains(component)) driven.Add(component);
    }

    internal void Remove(IAnimationDriven component) => driven.Remove(component);

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Animation;

    /// <inheritdoc />
    protected internal override void OnTimersPhase()
    {
        if (driven.Count == 0) return;
        var deltaTime = Engine.Time.DeltaTime;

        // Events may enable or disable animations: walk a copy and skip those no longer enabled.
        batch.AddRange(driven);
        try
        {
            foreach (var component in batch)
            {
                if (component.IsActiveAndEnabled) component.Advance(deltaTime);
            }
        }
        finally
        {
            batch.Clear();
        }
    }
}
