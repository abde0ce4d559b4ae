using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Window;

/// <summary>
/// Full screen on and off as the engine's input asks for it: on a frame when F11 went down, from the keyboard or
/// from a script alike, it flips the screen's <see cref="Screen.FullScreen"/>; the window then makes itself match.
/// </summary>
internal static class FullScreenSwitch
{
    /// <summary>Flips the screen's full-screen wish when, in the frame just run, the engine's input read F11 going down.</summary>
    public static void Update(Engine engine)
    {
        if (engine.GetService<InputSystem>() is { } input && input.GetKeyDown(Key.F11) && engine.GetService<Screen>() is { } screen)
            screen.FullScreen = !screen.FullScreen;
    }
}
