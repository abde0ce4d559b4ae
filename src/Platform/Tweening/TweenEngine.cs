namespace Broadside.Platform.Tweening;

/// <summary>
/// The engine's tween service: it advances every tween in the timers phase of the frame, after routines and delayed
/// calls, in the order the tweens were made. Position shakes advance after the other tweens of the frame, so that a
/// shake swings about wherever those put the object. Finished tweens are kept for reuse, so a steady flow of tweens
/// does not allocate, and running tweens never do.
/// </summary>
/// <remarks>Tweens are made through <see cref="TransformTweening"/> and <see cref="Tween.Value(float, float, float, Action{float})"/>;
/// see <see cref="Tween"/> for when a tween starts and ends.</remarks>
public sealed class TweenEngine : EngineService
{
    /// <summary>The tweens made ready from the start: a battle's camera shakes and the deck's button tweens, so that
    /// the first hits of a battle do not allocate.</summary>
    internal const int Room = 32;

    private readonly List<TweenRunner> running = new(Room);
    private readonly Stack<TweenRunner> pool = new(Room);
    private readonly List<TweenRunner> completing = new(Room);

    /// <summary>Creates the service with <see cref="Room"/> tweens made ready.</summary>
    public TweenEngine()
    {
        for (var i = 0; i < Room; i++) pool.Push(new TweenRunner());
    }

    /// <summary>The number of tweens that are waiting for their delay or running.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var runner in running)
            {
                if (!runner.IsRetired) count++;
            }
            return count;
        }
    }

    /// <summary>The number of finished tweens kept for reuse.</summary>
    internal int PooledCount => pool.Count;

    /// <summary>
    /// Jumps every running tween of <paramref name="target"/> (waiting ones included) to its end value and runs its
    /// callback, in the order the tweens were made. Tweens the callbacks start are not completed.
    /// </summary>
    public static void CompleteAll(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive() || target.Engine.GetService<TweenEngine>() is not { } tweens) return;
        var batch = tweens.completing;
        var first = batch.Count;
        foreach (var runner in tweens.running)
        {
            if (!runner.IsRetired && runner.Transform == target) batch.Add(runner);
        }
        var end = batch.Count;
        try
        {
            for (var i = first; i < end; i++)
            {
                // An earlier callback may have killed or completed a later tween of the batch.
                if (!batch[i].IsRetired) Complete(batch[i]);
            }
        }
        finally
        {
            batch.RemoveRange(first, end - first);
        }
    }

    /// <summary>True while a tween of <paramref name="target"/> is waiting for its delay or running.</summary>
    public static bool IsTweening(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive() || target.Engine.GetService<TweenEngine>() is not { } tweens) return false;
        foreach (var runner in tweens.running)
        {
            if (!runner.IsRetired && runner.Transform == target) return true;
        }
        return false;
    }

    /// <summary>Stops every running tween of <paramref name="target"/> where it is, without callbacks.</summary>
    public static void KillAll(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAlive() || target.Engine.GetService<TweenEngine>() is not { } tweens) return;
        foreach (var runner in tweens.running)
        {
            if (!runner.IsRetired && runner.Transform == target) runner.Retire();
        }
    }

    internal TweenRunner Create(TweenKind kind, Transform? transform, double duration)
    {
        var runner = pool.Count > 0 ? pool.Pop() : new TweenRunner();
        try
        {
            runner.Reset(kind, transform, duration, Engine);
        }
        catch
        {
            pool.Push(runner);
            throw;
        }
        running.Add(runner);
        return runner;
    }

    /// <summary>Writes the end value of a live tween, ends it and runs its callback.</summary>
    internal static void Complete(TweenRunner runner)
    {
        if (!runner.TargetsAlive)
        {
            runner.Retire();
            return;
        }
        if (!runner.Started) runner.Begin();
        runner.Finish();
        var callback = runner.OnComplete;
        runner.Retire();
        callback?.Invoke();
    }

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Tweens;

    /// <inheritdoc />
    protected internal override void OnTimersPhase()
    {
        try
        {
            Advance(shakes: false);
            Advance(shakes: true);
        }
        finally
        {
            Recycle();
        }
    }

    private void Advance(bool shakes)
    {
        var time = Engine.Time;
        // Tweens made by callbacks during the pass are appended and advance in it as well.
        for (var i = 0; i < running.Count; i++)
        {
            var runner = running[i];
            if (runner.IsRetired || (runner.Kind == TweenKind.Shake) != shakes) continue;
            if (!runner.TargetsAlive)
            {
                runner.Retire();
                continue;
            }

            var now = runner.Unscaled ? time.RealTimeExact : time.GameTimeExact;
            var elapsed = now - (runner.Unscaled ? runner.CreatedRealTime : runner.CreatedGameTime) - runner.Delay;
            if (elapsed + Time.DueTolerance < 0) continue;
            if (!runner.Started) runner.Begin();
            if (elapsed + Time.DueTolerance >= runner.Duration) Complete(runner);
            else runner.Apply(Easing.Evaluate(runner.Ease, (float)(elapsed / runner.Duration)));
        }
    }

    // Drops ended tweens from the running list, keeping the order of the others, and pools them.
    private void Recycle()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var runner = running[i];
            if (runner.IsRetired)
            {
                runner.Clear();
                pool.Push(runner);
            }
            else
            {
                running[kept++] = runner;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
