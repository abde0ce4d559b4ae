using System.Numerics;

namespace Broadside.Platform.Tweening;

/// <summary>
/// Tweens of a transform's position, one axis of it, rotation, scale and a position shake. Each starts from the
/// property's value when its delay ends and returns a <see cref="Tween"/> to chain settings on.
/// </summary>
public static class TransformTweening
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        Vector(transform, TweenKind.Position, target, -1, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="target"/>.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 target, float duration) =>
        Vector(transform, TweenKind.LocalPosition, target, -1, duration);

    /// <summary>Moves the world x to <paramref name="target"/>; the other coordinates stay free for other code.</summary>
    public static Tween MoveXTo(this Transform transform, float target, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(target, 0f, 0f), 0, duration);

    /// <summary>Moves the world y (the height) to <paramref name="target"/>; the other coordinates stay free.</summary>
    public static Tween MoveYTo(this Transform transform, float target, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(0f, target, 0f), 1, duration);

    /// <summary>Moves the world z to <paramref name="target"/>; the other coordinates stay free.</summary>
    public static Tween MoveZTo(this Transform transform, float target, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(0f, 0f, target), 2, duration);

    /// <summary>Moves the local x to <paramref name="target"/>; the other coordinates stay free.</summary>
    public static Tween MoveLocalXTo(this Transform transform, float target, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(target, 0f, 0f), 0, duration);

    /// <summary>Moves the local y to <paramref name="target"/>; the other coordinates stay free.</summary>
    public static Tween MoveLocalYTo(this Transform transform, float target, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(0f, target, 0f), 1, duration);

    /// <summary>Moves the local z to <paramref name="target"/>; the other coordinates stay free.</summary>
    public static Tween MoveLocalZTo(this Transform transform, float target, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(0f, 0f, target), 2, duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/>, the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Turn(transform, TweenKind.Rotation, eulerDegrees, duration);

    /// <summary>Turns the rotation relative to the parent to the Euler angles <paramref name="eulerDegrees"/>, the
    /// shortest way.</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Turn(transform, TweenKind.LocalRotation, eulerDegrees, duration);

    /// <summary>Scales the local scale to <paramref name="target"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 target, float duration) =>
        Vector(transform, TweenKind.LocalScale, target, -1, duration);

    /// <summary>Scales the local scale to <paramref name="target"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float target, float duration) =>
        Vector(transform, TweenKind.LocalScale, new Vector3(target), -1, duration);

    /// <summary>
    /// Shakes the local position about where it starts, and ends exactly there. The shake swings back and forth
    /// <paramref name="vibrato"/> times a second (at least once out and back), each swing up to
    /// <paramref name="strength"/> away and heading back the way the last came, turned by a random angle of up to
    /// <paramref name="randomness"/> degrees. With <paramref name="fadeOut"/> the swings shrink steadily towards the
    /// end; with <paramref name="snapping"/> the offsets are rounded to whole units. The swings are drawn from the
    /// engine's shared random source when the shake starts, so seeded runs repeat.
    /// </summary>
    /// <remarks>The shake advances after the frame's other tweens and swings about wherever they (or other code) put
    /// the object, so it can run on top of a move of the same transform.</remarks>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position with a strength of its own along each axis: the swings stay within the
    /// ellipsoid of those half-axes. See <see cref="ShakePosition(Transform, float, float, int, float, bool, bool)"/>.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var runner = Create(transform, TweenKind.Shake, duration);
        runner.SetShake(strength, vibrato, randomness, snapping, fadeOut);
        return new Tween(runner);
    }

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 target, int axis, float duration)
    {
        var runner = Create(transform, kind, duration);
        runner.SetVectorTarget(target, axis);
        return new Tween(runner);
    }

    private static Tween Turn(Transform transform, TweenKind kind, Vector3 eulerDegrees, float duration)
    {
        var runner = Create(transform, kind, duration);
        runner.SetRotationTarget(eulerDegrees);
        return new Tween(runner);
    }

    private static TweenRunner Create(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Engine.Service<TweenEngine>().Create(kind, transform, duration);
    }
}
