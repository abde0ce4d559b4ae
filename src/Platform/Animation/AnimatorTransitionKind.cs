namespace Broadside.Platform.Animation;

/// <summary>What takes an <see cref="Animator"/> into a transition's clip.</summary>
public enum AnimatorTransitionKind
{
    /// <summary>An integer parameter equal to the transition's value.</summary>
    IntegerEquals,

    /// <summary>A trigger that is set; taking the transition consumes it.</summary>
    Trigger,
}
