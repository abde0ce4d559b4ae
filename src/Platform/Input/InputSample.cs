using System.Numerics;

namespace Broadside.Platform.Input;

/// <summary>
/// What an <see cref="IInputSource"/> reports for one frame. The input system hands the same sample to the source every
/// frame: the pointer fields still hold the previous frame's values, while the lists and <see cref="Canceled"/> start
/// empty, so a source fills in the fingers down and the keys pressed anew each frame.
/// </summary>
public sealed class InputSample
{
    /// <summary>The primary pointer (the mouse, or the first finger of a touch screen) in screen pixels from the
    /// bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer's button is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The fingers on the screen now; empty on a device without touches.</summary>
    public List<TouchPoint> Touches { get; } = [];

    /// <summary>The keys that went down since the previous sample.</summary>
    public List<Key> KeysPressed { get; } = [];

    /// <summary>Set when the device gave up its touches this frame (the window lost the focus, say): the fingers that
    /// leave this frame end as <see cref="TouchPhase.Canceled"/> rather than <see cref="TouchPhase.Ended"/>.</summary>
    public bool Canceled { get; set; }

    internal void BeginFrame()
    {
        Touches.Clear();
        KeysPressed.Clear();
        Canceled = false;
    }
}
