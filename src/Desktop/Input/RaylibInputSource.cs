using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Raylib_cs;

namespace Broadside.Desktop.Input;

/// <summary>
/// The window's mouse, touches and keyboard as the engine reads them: the mouse is the primary pointer (its left
/// button presses), fingers are passed on where Raylib reports them, and the keys pressed since the last poll are
/// mapped by <see cref="KeyMap"/>. Window points become screen points through the <see cref="CanvasMapping"/> of the
/// engine's screen.
/// </summary>
internal sealed class RaylibInputSource(Screen screen) : IInputSource
{
    /// <inheritdoc />
    public void Poll(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var mapping = new CanvasMapping(screen.Width, screen.Height);
        sample.PointerPosition = mapping.WindowToScreen(Raylib.GetMousePosition());
        sample.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);

        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            sample.Touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), mapping.WindowToScreen(Raylib.GetTouchPosition(i))));
        }

        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (KeyMap.TryMap((KeyboardKey)key, out var mapped)) sample.KeysPressed.Add(mapped);
        }
    }
}
