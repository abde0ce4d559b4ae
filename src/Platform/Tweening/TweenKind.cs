/*
 * Picks the branch a runner takes in Begin, Apply and Finish.
 */
namespace Broadside.Platform.Tweening;

/// <summary>What a tween writes.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    Shake,
    FloatValue,
    VectorValue,
}
