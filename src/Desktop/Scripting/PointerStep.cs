using System.Numerics;

namespace Broadside.Desktop.Scripting;

/// <summary>
/// Press, move or release the primary pointer at a point of the canvas as it is on the run's window (canvas units,
/// origin bottom-left; see <see cref="Broadside.Platform.Interface.CanvasMapping"/>).
/// </summary>
public sealed record PointerStep : ScriptStep
{
    /// <summary>What the pointer does.</summary>
    public required PointerPhase Phase { get; init; }

    /// <summary>The canvas point.</summary>
    public required Vector2 Point { get; init; }
}
