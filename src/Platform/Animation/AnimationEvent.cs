namespace Broadside.Platform.Animation;

/// <summary>A call made when a clip's playback passes a time: the parameterless method of that name on the components of the animated object.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="MethodName">The method to call.</param>
public readonly record struct AnimationEvent(float Time, string MethodName);
