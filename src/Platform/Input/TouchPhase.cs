namespace Broadside.Platform.Input;

/// <summary>Where a touch is in its life on the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,

    /// <summary>The finger moved since the previous frame.</summary>
    Moved,

    /// <summary>The finger rests where it was on the previous frame.</summary>
    Stationary,

    /// <summary>The finger left the screen this frame.</summary>
    Ended,

    /// <summary>The device gave the touch up this frame (the window lost the focus, say).</summary>
    Canceled,
}
