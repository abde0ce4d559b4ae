namespace Broadside.Platform.Input;

/// <summary>
/// A device the input system reads once per frame, at the start of the frame: the window's mouse, touches and
/// keyboard, or a script.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="sample"/> with the device's state for the frame that begins: the pointer's
    /// position and button, the fingers down and the keys pressed since the last call.</summary>
    void Poll(InputSample sample);
}
