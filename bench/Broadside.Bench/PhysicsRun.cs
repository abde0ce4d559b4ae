namespace Broadside.Bench;

/// <summary>One run of a physics benchmark scene: the time spent in each phase, and the bytes allocated per step.</summary>
internal readonly record struct PhysicsRun(double ActiveMs, int ActiveSteps, double AsleepMs, int AsleepSteps, double BytesPerStep)
{
    public double ActiveMsPerStep => ActiveSteps == 0 ? double.NaN : ActiveMs / ActiveSteps;

    public double AsleepMsPerStep => AsleepSteps == 0 ? double.NaN : AsleepMs / AsleepSteps;
}
