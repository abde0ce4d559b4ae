namespace Broadside.Platform.Animation;

/// <summary>A rule of an <see cref="AnimatorController"/>: when its condition holds, the animator plays its clip.</summary>
/// <param name="Kind">The kind of condition.</param>
/// <param name="Parameter">The integer parameter or trigger the condition reads.</param>
/// <param name="Value">The integer value to match (unused by triggers).</param>
/// <param name="Clip">The clip to play, from its start.</param>
public sealed record AnimatorTransition(AnimatorTransitionKind Kind, string Parameter, int Value, AnimationClip Clip);
