using System.Numerics;

namespace Broadside.Desktop.Scripting;

/// <summary>Press, move or release the primary pointer at a point of the 1080 x 1920 reference canvas (origin bottom-left).</summary>
public sealed record PointerStep : ScriptStep
{
    /// <summary>What the pointer does.</summary>
    public required PointerPhase Phase { get; init; }

    /// <summary>The reference-canvas point.</summary>
    public required Vector2 Point { get; init; }
}
