using System.Numerics;

namespace Broadside.Desktop.Scripting;

/// <summary>Drag the pointer between two world points, seen through the main camera, over a number of frames.</summary>
public sealed record DragStep : ScriptStep
{
    /// <summary>The world point the drag starts on.</summary>
    public required Vector3 From { get; init; }

    /// <summary>The world point the drag ends on.</summary>
    public required Vector3 To { get; init; }

    /// <summary>Frames from the press to the release, at least 1.</summary>
    public required int Frames { get; init; }
}
