using Broadside.Platform.Routines;
using Tessel.Utilities.Extensions;

namespace Game.Scripts.Play;

/// <summary>
/// The timing of a volley, kept by its side and run again by each volley: the crew's 0.2 s lead when a crew figure
/// is alive, then each cannon of the roster in turn, 0.1 s apart. A change of the side's cannons ends it before the
/// next cannon fires.
/// </summary>
internal sealed class VolleySequence(IVolleyRoster roster) : RoutineSteps
{
    private const int TakeRoster = 1, CannonDue = 2, NextCannon = 3;

    private static readonly WaitForSeconds CrewLead = new(0.2f);
    private static readonly WaitForSeconds CannonSpacing = new(0.1f);

    private bool crewLeads;
    private int cannon;

    /// <summary>True when <paramref name="side"/> holds the very cannons of <paramref name="taken"/>, in the same order.</summary>
    public static bool Unchanged<T>(List<T> side, List<T> taken) where T : class
    {
        if (side.Count != taken.Count) return false;
        for (var i = 0; i < side.Count; i++)
        {
            if (!ReferenceEquals(side[i], taken[i])) return false;
        }
        return true;
    }

    /// <summary>Makes the volley start afresh, after the crew's lead when <paramref name="shouldDelay"/>.</summary>
    public VolleySequence Restart(bool shouldDelay)
    {
        crewLeads = shouldDelay;
        Rewind();
        return this;
    }

    /// <inheritdoc />
    protected override bool Run(int due)
    {
        switch (due)
        {
            case FirstStep:
                return crewLeads ? Wait(CrewLead, TakeRoster) : GoOn(TakeRoster);
            case TakeRoster:
                roster.TakeRoster();
                cannon = 0;
                return GoOn(CannonDue);
            case CannonDue:
                if (cannon >= roster.RosterCount || !roster.RosterUnchanged()) return false;
                roster.FireCannon(cannon);
                return Wait(CannonSpacing, NextCannon);
            case NextCannon:
                cannon++;
                return GoOn(CannonDue);
            default:
                return false;
        }
    }
}
