namespace Broadside.Platform.Tests.Core;

/// <summary>A component that runs the test's code from its frame and physics-step calls.</summary>
public sealed class Probe : Component
{
    public Action<Probe>? onUpdate;
    public Action<Probe>? onFixedUpdate;

    /// <summary>The engine's clock, for the test's code.</summary>
    public Time Clock => Time;

    protected internal override void Update() => onUpdate?.Invoke(this);

    protected internal override void FixedUpdate() => onFixedUpdate?.Invoke(this);

    /// <summary>Adds a probe to a new object of the active scene.</summary>
    public static Probe Create(string name = "probe") => new GameObject(name).AddComponent<Probe>();

    /// <summary>Runs <paramref name="action"/> once, in the frame call of the frame numbered <paramref name="frame"/>.</summary>
    public Probe InUpdateOfFrame(int frame, Action<Probe> action)
    {
        var previous = onUpdate;
        onUpdate = p =>
        {
            previous?.Invoke(p);
            if (p.Clock.FrameCount == frame) action(p);
        };
        return this;
    }
}
