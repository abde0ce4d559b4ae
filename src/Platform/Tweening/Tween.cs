using System.Numerics;

namespace Broadside.Platform.Tweening;

/// <summary>
/// A handle to a running tween: an animation of a transform's property or of a plain value over a duration, with an
/// optional delay, an ease (<see cref="Easing.Default"/> unless set) and a completion callback. The settings are
/// chained right after the tween is made: <c>transform.MoveTo(p, 0.5f).SetDelay(0.1f).OnComplete(Land)</c>.
/// </summary>
/// <remarks>
/// <para>A tween starts from the value its property has when its delay ends (with no delay: at the first tween update
/// after it was made, which for a tween made during a frame's calls is in that same frame), and ends on the first
/// frame whose clock has reached its delay plus its duration, counted from when it was made; there it writes its end
/// value exactly and then runs its callback. Tweens advance in the timers phase of each frame, in
/// the order they were made, on scaled game time unless <see cref="SetUnscaled"/> is called.</para>
/// <para>A tween whose transform (or linked object, <see cref="SetLink"/>) is destroyed stops silently: no more
/// writes, no callback. Once a tween has ended its handle goes stale: <see cref="IsPlaying"/> is false and the other
/// calls do nothing, even after the engine reuses the tween's storage for a new tween. The default handle is stale.</para>
/// </remarks>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRunner? runner;
    private readonly int generation;

    internal Tween(TweenRunner runner)
    {
        this.runner = runner;
        generation = runner.Generation;
    }

    /// <summary>True from the moment the tween is made (its delay included) until it completes or is killed.</summary>
    public bool IsPlaying => Live is not null;

    private TweenRunner? Live => runner is not null && runner.Generation == generation && !runner.IsRetired ? runner : null;

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to
    /// <paramref name="onUpdate"/> (the start value in the first update, exactly <paramref name="to"/> in the last).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative or not finite.</exception>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tweens = Engine.Current.Service<TweenEngine>();
        var created = tweens.Create(TweenKind.FloatValue, null, duration);
        created.SetValue(from, to, onUpdate);
        return new Tween(created);
    }

    /// <summary>Tweens a vector from <paramref name="from"/> to <paramref name="to"/>, handing each value to
    /// <paramref name="onUpdate"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="duration"/> is negative or not finite.</exception>
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tweens = Engine.Current.Service<TweenEngine>();
        var created = tweens.Create(TweenKind.VectorValue, null, duration);
        created.SetValue(from, to, onUpdate);
        return new Tween(created);
    }

    /// <summary>Waits <paramref name="seconds"/> (counted from when the tween was made) before starting; no effect once
    /// the tween has started.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="seconds"/> is negative or not finite.</exception>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, 0 or more.");
        if (Live is { Started: false } live) live.Delay = seconds;
        return this;
    }

    /// <summary>Shapes the progress with <paramref name="ease"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } live) live.Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once, after the end value is written (replacing an earlier one).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } live) live.OnComplete = callback;
        return this;
    }

    /// <summary>Runs the tween (and its delay) on real time, so a time scale of 0 does not pause it.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } live) live.Unscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to <paramref name="owner"/> as well: it stops silently when the owner is destroyed.
    /// Useful for value tweens whose callbacks reach into a component.</summary>
    public Tween SetLink(EngineObject owner)
    {
        if (Live is { } live) live.Link = owner;
        return this;
    }

    /// <summary>Stops the tween where it is, without its callback.</summary>
    public void Kill()
    {
        if (Live is { } live) live.Retire();
    }

    /// <summary>Jumps the tween to its end value and runs its callback.</summary>
    public void Complete()
    {
        if (Live is { } live) TweenEngine.Complete(live);
    }

    /// <inheritdoc />
    public bool Equals(Tween other) => runner == other.runner && generation == other.generation;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(runner, generation);

    /// <summary>True when both handles refer to the same tween.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>True when the handles refer to different tweens.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
