using System.Numerics;

namespace Broadside.Platform.Animation;

/// <summary>
/// Keys over time for one property of one transform of an animated tree. The transform is found by
/// <see cref="Path"/>: empty for the animated object itself, else child names separated by '/'. Before the first key
/// the curve holds the first value, after the last key the last. Rotations are keyed as Euler angles and blended
/// angle by angle, so keys 0 and 360 make one full turn.
/// </summary>
public sealed class TransformCurve
{
    private readonly List<Keyframe> keys = [];

    /// <summary>Creates an empty curve.</summary>
    public TransformCurve(string path, AnimatedProperty property, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        Path = path ?? string.Empty;
        Property = property;
        Interpolation = interpolation;
    }

    /// <summary>The path from the animated object to the transform driven; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The property driven.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>How values move between keys.</summary>
    public KeyInterpolation Interpolation { get; set; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key, or 0 without keys.</summary>
    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key, keeping time order; a key at a time already keyed replaces it.</summary>
    public TransformCurve AddKey(float time, Vector3 value)
    {
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time) index--;
        if (index > 0 && keys[index - 1].Time == time) keys[index - 1] = new Keyframe(time, value);
        else keys.Insert(index, new Keyframe(time, value));
        return this;
    }

    /// <summary>The curve's value at <paramref name="time"/>; zero without keys.</summary>
    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        var next = 1;
        while (keys[next].Time <= time) next++;
        var from = keys[next - 1];
        var to = keys[next];
        var t = (time - from.Time) / (to.Time - from.Time);
        return Interpolation switch
        {
            KeyInterpolation.Constant => from.Value,
            KeyInterpolation.Smooth => Vector3.Lerp(from.Value, to.Value, t * t * (3f - (2f * t))),
            _ => Vector3.Lerp(from.Value, to.Value, t),
        };
    }
}
