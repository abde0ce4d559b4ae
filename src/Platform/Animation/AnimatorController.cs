namespace Broadside.Platform.Animation;

/// <summary>
/// The states of an <see cref="Animator"/>: one clip per state, the default clip it starts with, and rules that switch
/// clips on integer parameters and triggers. Rules are tried in the order they were added.
/// </summary>
public sealed class AnimatorController : Asset
{
    private readonly List<AnimatorTransition> transitions = [];

    /// <summary>The clip an animator plays when it is enabled, or null to stay still until a rule applies.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>The rules in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a rule: while integer <paramref name="parameter"/> equals <paramref name="value"/>, play <paramref name="clip"/>.</summary>
    public AnimatorController WhenInteger(string parameter, int value, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(clip);
        transitions.Add(new AnimatorTransition(AnimatorTransitionKind.IntegerEquals, parameter, value, clip));
        return this;
    }

    /// <summary>Adds a rule: when <paramref name="trigger"/> is set, consume it and play <paramref name="clip"/> from its start.</summary>
    public AnimatorController OnTrigger(string trigger, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentNullException.ThrowIfNull(clip);
        transitions.Add(new AnimatorTransition(AnimatorTransitionKind.Trigger, trigger, 0, clip));
        return this;
    }

    /// <summary>The clip of that name among the default clip and the rules' clips, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        if (DefaultClip is { } clip && clip.Name == name) return clip;
        foreach (var transition in transitions)
        {
            if (transition.Clip.Name == name) return transition.Clip;
        }
        return null;
    }
}
