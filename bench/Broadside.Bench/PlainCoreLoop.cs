using System.Collections;
using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>
/// The baseline: the same components, routine bodies and delayed methods, called directly from arrays on the same
/// schedule the engine keeps (1/60 s frames, 0.02 s steps, seconds waits and repeats by due time).
/// With <see cref="inlined"/> the frame and step calls go to the sealed type, which the JIT can inline; otherwise they
/// go through <see cref="Component"/>, as any loop over components of many types must call them.
/// </summary>
internal sealed class PlainCoreLoop
{
    private const double FrameDuration = 1.0 / 60.0;
    private const double Step = 0.02;
    private const double Tolerance = 1e-6;

    private readonly Drifter[] drifters;
    private readonly Component[] components;
    private readonly bool inlined;
    private readonly IEnumerator[] frameRoutines;
    private readonly IEnumerator[] secondsRoutines;
    private readonly double[] secondsDue;
    private readonly Drifter[] tickers;
    private readonly double[] tickDue;
    private readonly double tickRate;
    private double time;
    private double accumulator;

    public PlainCoreLoop(Drifter[] drifters, Drifter[] frameOwners, Drifter[] secondsOwners, Drifter[] tickers, double firstTick,
        double tickRate, bool inlined)
    {
        this.drifters = drifters;
        components = drifters;
        this.inlined = inlined;
        frameRoutines = Array.ConvertAll(frameOwners, d => DrifterRoutines.EveryFrame(d));
        secondsRoutines = Array.ConvertAll(secondsOwners, d => DrifterRoutines.EverySeconds(d));
        secondsDue = new double[secondsRoutines.Length];
        for (var i = 0; i < secondsRoutines.Length; i++)
        {
            secondsRoutines[i].MoveNext();
            secondsDue[i] = DrifterRoutines.WaitSeconds;
        }
        foreach (var routine in frameRoutines) routine.MoveNext();
        this.tickers = tickers;
        tickDue = new double[tickers.Length];
        for (var i = 0; i < tickers.Length; i++) tickDue[i] = firstTick + i * 0.001;
        this.tickRate = tickRate;
    }

    public void Frame()
    {
        time += FrameDuration;
        accumulator += FrameDuration;
        while (accumulator + Tolerance >= Step)
        {
            accumulator -= Step;
            if (inlined) for (var i = 0; i < drifters.Length; i++) drifters[i].FixedUpdate();
            else for (var i = 0; i < components.Length; i++) components[i].FixedUpdate();
        }
        if (inlined) for (var i = 0; i < drifters.Length; i++) drifters[i].Update();
        else for (var i = 0; i < components.Length; i++) components[i].Update();
        for (var i = 0; i < frameRoutines.Length; i++) frameRoutines[i].MoveNext();
        for (var i = 0; i < secondsRoutines.Length; i++)
        {
            if (time + Tolerance < secondsDue[i]) continue;
            secondsRoutines[i].MoveNext();
            secondsDue[i] = time + DrifterRoutines.WaitSeconds;
        }
        for (var i = 0; i < tickers.Length; i++)
        {
            if (time + Tolerance < tickDue[i]) continue;
            tickDue[i] += tickRate;
            tickers[i].Tick();
        }
    }
}
