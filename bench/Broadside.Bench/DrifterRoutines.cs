using System.Collections;
using Broadside.Platform.Routines;

namespace Broadside.Bench;

/// <summary>The routine bodies both loops run: one waits a frame at a time, the other a reused seconds wait.</summary>
internal static class DrifterRoutines
{
    /// <summary>The seconds the waiting routines wait each time.</summary>
    public const float WaitSeconds = 0.1f;

    private static readonly WaitForSeconds Wait = new(WaitSeconds);

    public static IEnumerator EveryFrame(Drifter drifter)
    {
        while (true)
        {
            drifter.Nudge();
            yield return null;
        }
    }

    public static IEnumerator EverySeconds(Drifter drifter)
    {
        while (true)
        {
            drifter.Nudge();
            yield return Wait;
        }
    }
}
