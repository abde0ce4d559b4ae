namespace Broadside.Platform.Animation;

/// <summary>
/// Keyframed motion of a tree of transforms, with events at times of its playback. Its length is set or, when not
/// set, the time of its last key or event. A looping clip starts over at its end; another holds its last pose.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<TransformCurve> curves = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;

    /// <summary>The length in seconds: the one set, else the time of the last key or event.</summary>
    public float Length
    {
        get => length ?? LastKeyOrEventTime();
        set => length = MathF.Max(0f, value);
    }

    /// <summary>Whether playback starts over at the end.</summary>
    public bool Loop { get; set; }

    /// <summary>The curves.</summary>
    public IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Creates an empty clip.</summary>
    public static AnimationClip Create(string name, bool loop = false) => new() { Name = name, Loop = loop };

    /// <summary>Adds a curve for a property of the transform at <paramref name="path"/> and returns it for its keys.</summary>
    public TransformCurve AddCurve(string path, AnimatedProperty property, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        var curve = new TransformCurve(path, property, interpolation);
        curves.Add(curve);
        return curve;
    }

    /// <summary>Adds an event that calls <paramref name="methodName"/> when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time) index--;
        events.Insert(index, new AnimationEvent(MathF.Max(0f, time), methodName));
        return this;
    }

    private float LastKeyOrEventTime()
    {
        var last = events.Count == 0 ? 0f : events[^1].Time;
        foreach (var curve in curves) last = MathF.Max(last, curve.EndTime);
        return last;
    }
}
