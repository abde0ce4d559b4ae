using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Routines;
using Tessel.Utilities.Extensions;

namespace Game.Scripts.Play;

/// <summary>
/// The timing of a cannon's firing sequence, kept by the cannon and run again by each call: 0.05 s to settle, then for
/// each muzzle the trigger, 0.1 s, the shot and 0.05 s; a cannon firing in pairs fires the twin 0.03 s after each shot,
/// waits 0.025 s and a frame more. What happens at each point is the <see cref="Shooter"/>'s.
/// </summary>
internal sealed class FiringSequence(Shooter shooter) : RoutineSteps
{
    private const int AfterSettle = 1, PairDue = 2, FirstOfPair = 3, SecondOfPair = 4, AfterPairs = 5, NextPair = 6,
        ShotDue = 7, Shot = 8, NextShot = 9, End = 10;

    private static readonly WaitForSeconds Settle = new(0.05f);
    private static readonly WaitForSeconds BeforeShot = new(0.1f);
    private static readonly WaitForSeconds AfterShot = new(0.05f);
    private static readonly WaitForSeconds BetweenPair = new(0.03f);
    private static readonly WaitForSeconds AfterPair = new(0.025f);

    private Vector3 aim;
    private float strength;
    private int idx;
    private bool boss;
    private bool tilts;
    private int muzzle;
    private Transform[] muzzles = [];

    /// <summary>Makes the sequence start afresh, at a world point with a strength (a normal volley) or at the boss
    /// attack's target.</summary>
    public FiringSequence Restart(Vector3 launchDirection, float launchVelocity, int kind, bool bossAttack)
    {
        (aim, strength, idx, boss) = (launchDirection, launchVelocity, kind, bossAttack);
        muzzles = [];
        Rewind();
        return this;
    }

    /// <inheritdoc />
    protected override bool Run(int due)
    {
        switch (due)
        {
            case FirstStep:
                tilts = shooter.BeginSequence(boss);
                return Wait(Settle, AfterSettle);
            case AfterSettle:
                muzzle = 0;
                if (shooter.isMultipleShoot) return GoOn(PairDue);
                // A cannon firing shot by shot walks the muzzles it had when the shooting began.
                muzzles = shooter.firePoints;
                return GoOn(ShotDue);
            case PairDue:
                if (muzzle >= shooter.firePoints.Length) return GoOn(End);
                shooter.TriggerShot();
                return Wait(BeforeShot, FirstOfPair);
            case FirstOfPair:
                shooter.Fire(shooter.firePoints[muzzle], aim, strength, idx, boss);
                return Wait(BetweenPair, SecondOfPair);
            case SecondOfPair:
                if (muzzle < shooter.secondFirePoints.Length) shooter.Fire(shooter.secondFirePoints[muzzle], aim, strength, idx, boss);
                return Wait(AfterPair, AfterPairs);
            case AfterPairs:
                return Wait(WaitForNextFrame.Instance, NextPair);
            case NextPair:
                muzzle++;
                return GoOn(PairDue);
            case ShotDue:
                if (muzzle >= muzzles.Length) return GoOn(End);
                shooter.TriggerShot();
                return Wait(BeforeShot, Shot);
            case Shot:
                shooter.Fire(muzzles[muzzle], aim, strength, idx, boss);
                return Wait(AfterShot, NextShot);
            case NextShot:
                muzzle++;
                return GoOn(ShotDue);
            case End:
                muzzles = [];
                shooter.EndSequence(tilts);
                return false;
            default:
                return false;
        }
    }
}
