using System.Collections;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Routines;

namespace Tessel.Utilities.Extensions;

/// <summary>
/// Timed routines that move or scale a transform in a straight line at a constant speed, one equal increment per
/// physics step, then write the target exactly, wait a delay and call a completion. The caller starts the routine
/// on a component of its choice; stopping it early leaves the value where the last step put it.
/// </summary>
public static class TransformRoutines
{
    private const float DefaultSpeed = 12f;

    /// <summary>Moves the world position of <paramref name="objectToMove"/> to <paramref name="to"/> at <paramref name="speed"/> units per second.</summary>
    public static IEnumerator MoveTo(Transform objectToMove, Vector3 to, Action? completion = null, float completionDelay = 0f,
        float speed = DefaultSpeed) =>
        Drive(objectToMove, static t => t.Position, static (t, v) => t.Position = v, to, completion, completionDelay, speed);

    /// <summary>Moves the local position of <paramref name="objectToMove"/> to <paramref name="to"/> at <paramref name="speed"/> units per second.</summary>
    public static IEnumerator MoveLocalTo(Transform objectToMove, Vector3 to, Action? completion = null, float completionDelay = 0f,
        float speed = DefaultSpeed) =>
        Drive(objectToMove, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, to, completion, completionDelay, speed);

    /// <summary>Scales <paramref name="objectToScale"/> locally to <paramref name="to"/> at <paramref name="speed"/> units per second.</summary>
    public static IEnumerator ScaleTo(Transform objectToScale, Vector3 to, Action? completion = null, float completionDelay = 0f,
        float speed = DefaultSpeed) =>
        Drive(objectToScale, static t => t.LocalScale, static (t, v) => t.LocalScale = v, to, completion, completionDelay, speed);

    private static IEnumerator Drive(Transform target, Func<Transform, Vector3> read, Action<Transform, Vector3> write, Vector3 to,
        Action? completion, float completionDelay, float speed)
    {
        var from = read(target);
        // A target equal to the start makes the step infinite: the first advance writes the target.
        var step = speed / Vector3.Distance(from, to) * target.Engine.Time.FixedStep;
        var t = 0f;
        do
        {
            t += step;
            write(target, from + ((to - from) * Math.Clamp(t, 0f, 1f)));
            yield return WaitForPhysicsStep.Instance;
        }
        while (t <= 1f);

        write(target, to);
        yield return new WaitForSeconds(completionDelay);
        completion?.Invoke();
    }
}
