using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Animation;

/// <summary>
/// Plays one clip at a time on a component's tree: samples the curves onto the transforms and calls the events
/// its playback passes, each once per pass.
/// </summary>
/// <remarks>
/// A clip that is started is sampled at time 0 (and its events at 0 called) on the next advance; each later advance
/// moves it on. Event times are compared with a small tolerance, so an event at 0.5 s fires on the frame whose
/// accumulated time reaches 0.5 s despite float rounding. An event that restarts or stops playback ends the
/// advance that called it.
/// </remarks>
internal sealed class ClipPlayer(Component owner)
{
    private const float TimeTolerance = 1e-5f;

    // A loop shorter than a frame wraps several times per advance; its events are called for this many laps at most.
    private const int MaxLapsPerAdvance = 16;

    private readonly Dictionary<AnimationClip, Transform?[]> bindings = new(ReferenceEqualityComparer.Instance);
    private Transform?[] bound = [];
    private bool pendingStart;
    private int generation;

    /// <summary>The clip started last, or null.</summary>
    public AnimationClip? Clip { get; private set; }

    /// <summary>The playback time in the current lap of the clip, in seconds.</summary>
    public float Time { get; private set; }

    /// <summary>True from the start until a clip that does not loop reaches its end, or until stopped.</summary>
    public bool IsPlaying { get; private set; }

    public void Start(AnimationClip clip)
    {
        Clip = clip;
        Time = 0f;
        IsPlaying = true;
        pendingStart = true;
        generation++;
        bound = Bind(clip);
    }

    /// <summary>Finds the transforms <paramref name="clip"/> animates and keeps them in the player's table of bound clips.</summary>
    public void Prepare(AnimationClip clip) => Bind(clip);

    public void Stop()
    {
        IsPlaying = false;
        pendingStart = false;
        generation++;
    }

    public void Advance(float deltaTime)
    {
        if (!IsPlaying || Clip is not { } clip) return;
        var current = generation;
        if (pendingStart)
        {
            pendingStart = false;
            Sample(clip, 0f);
            FireEvents(clip, float.NegativeInfinity, 0f, current);
            return;
        }
        if (deltaTime <= 0f) return;

        var length = clip.Length;
        var previous = Time;
        var next = previous + deltaTime;
        if (!clip.Loop || length <= 0f)
        {
            var ended = next >= length - TimeTolerance;
            Time = ended ? length : next;
            Sample(clip, Time);
            if (FireEvents(clip, previous, Time, current) && ended) IsPlaying = false;
            return;
        }

        var laps = 0;
        var lapStart = previous;
        while (next >= length - TimeTolerance && laps < MaxLapsPerAdvance)
        {
            next = MathF.Max(0f, next - length);
            laps++;
        }
        if (laps == MaxLapsPerAdvance) next %= length;
        Time = next;
        Sample(clip, Time);
        for (var lap = 0; lap < laps; lap++)
        {
            if (!FireEvents(clip, lapStart, length, current)) return;
            lapStart = float.NegativeInfinity;
        }
        FireEvents(clip, lapStart, Time, current);
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        var curves = clip.Curves;
        if (!bindings.TryGetValue(clip, out var targets) || targets.Length != curves.Count)
        {
            targets = new Transform?[curves.Count];
            bindings[clip] = targets;
        }
        var root = owner.Transform;
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i].IsAlive()) continue;
            var path = curves[i].Path;
            targets[i] = path.Length == 0 ? root : root.Find(path);
        }
        return targets;
    }

    private void Sample(AnimationClip clip, float time)
    {
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count && i < bound.Length; i++)
        {
            var target = bound[i];
            if (!target.IsAlive()) continue;
            var curve = curves[i];
            var value = curve.Evaluate(time);
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = value;
                    break;
                case AnimatedProperty.LocalRotation:
                    target.LocalRotation = Rotation.Euler(value);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = value;
                    break;
            }
        }
    }

    // Calls the events in (from, to], shifted by the tolerance; false when a call restarted, stopped or removed playback.
    private bool FireEvents(AnimationClip clip, float from, float to, int current)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var time = events[i].Time;
            if (time <= from + TimeTolerance) continue;
            if (time > to + TimeTolerance) break;
            Deliver(clip, events[i].MethodName);
            if (generation != current || !owner.IsActiveAndEnabled) return false;
        }
        return true;
    }

    // Game components of the animated object receive the call; the engine's own components never do.
    private void Deliver(AnimationClip clip, string methodName)
    {
        var components = owner.GameObject.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component.GetType().Assembly == typeof(Component).Assembly) continue;
            if (ComponentMethods.Find(component.GetType(), methodName) is not { } call) continue;
            received = true;
            call(component);
        }
        if (!received)
            owner.Engine.Log.Warning($"Animation event '{methodName}' of clip '{clip.Name}' has no receiver on '{owner.Name}'.");
    }
}
