namespace Broadside.Platform;

/// <summary>
/// The engine's clock. Every frame advances it by a real frame duration (exactly 1/60 s in headless and scripted
/// runs) scaled by <see cref="TimeScale"/>; a time scale of 0 pauses scaled time while real time goes on.
/// </summary>
/// <remarks>
/// Waits and delayed calls resume on the first frame whose clock has reached their due time. The comparison
/// allows one microsecond, so a 0.1 s wait started on a 1/60 s frame resumes exactly 6 frames later.
/// </remarks>
public sealed class Time
{
    /// <summary>The tolerance used when a clock reading is compared with a due time.</summary>
    public const double DueTolerance = 1e-6;

    private float timeScale = 1f;
    private float fixedStep = 0.02f;

    /// <summary>The scaled duration of this frame, or <see cref="FixedStep"/> inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? fixedStep : (float)ScaledFrameDuration;

    /// <summary>The real duration of this frame.</summary>
    public float UnscaledDeltaTime => (float)RealFrameDuration;

    /// <summary>The factor from real to scaled time; 0 pauses scaled time. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled game time since the engine started, in seconds.</summary>
    public float GameTime => (float)GameTimeExact;

    /// <summary>Real time since the engine started, in seconds.</summary>
    public float RealTime => (float)RealTimeExact;

    /// <summary>The length of one physics step in scaled seconds (0.02 by default).</summary>
    public float FixedStep
    {
        get => fixedStep;
        set => fixedStep = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be positive.");
    }

    /// <summary>The frame rate the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The number of the current frame, from 1 on the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics-step calls run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>
    /// Scaled game time since the engine started, in seconds, as the clock keeps it. <see cref="GameTime"/> is this
    /// rounded to a float, which after a few seconds is off by more than <see cref="DueTolerance"/>: compare due
    /// times with this one.
    /// </summary>
    public double GameTimeExact { get; private set; }

    internal double RealTimeExact { get; private set; }

    internal double ScaledFrameDuration { get; private set; }

    internal double RealFrameDuration { get; private set; }

    internal double StepAccumulator { get; set; }

    internal void BeginFrame(double realDuration)
    {
        FrameCount++;
        RealFrameDuration = realDuration;
        ScaledFrameDuration = realDuration * timeScale;
        RealTimeExact += realDuration;
        GameTimeExact += ScaledFrameDuration;
        StepAccumulator += ScaledFrameDuration;
    }

    internal bool HasReached(double dueTime, bool realTime) =>
        (realTime ? RealTimeExact : GameTimeExact) + DueTolerance >= dueTime;
}
