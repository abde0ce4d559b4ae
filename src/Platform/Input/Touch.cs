using System.Numerics;

namespace Broadside.Platform.Input;

/// <summary>One finger on the screen on the current frame, in screen pixels from the bottom-left, y up.</summary>
public readonly struct Touch
{
    internal Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
    {
        FingerId = fingerId;
        Phase = phase;
        Position = position;
        DeltaPosition = deltaPosition;
    }

    /// <summary>The finger's number, the same on every frame of its touch.</summary>
    public int FingerId { get; }

    /// <summary>Where the touch is in its life.</summary>
    public TouchPhase Phase { get; }

    /// <summary>Where the finger is; for a touch that ended, where it was last seen.</summary>
    public Vector2 Position { get; }

    /// <summary>How far the finger moved since the previous frame; zero on the frame it began.</summary>
    public Vector2 DeltaPosition { get; }

    /// <inheritdoc />
    public override string ToString() => $"Touch {FingerId} {Phase} at {Position} (moved {DeltaPosition})";
}
