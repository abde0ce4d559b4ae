using System.Numerics;

namespace Broadside.Desktop.Input;

/// <summary>Turns Raylib's window points (origin top-left, y down) into the engine's screen points (origin bottom-left, y up).</summary>
internal static class ScreenPoint
{
    /// <summary>The screen point of <paramref name="windowPoint"/> on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static Vector2 FromWindow(Vector2 windowPoint, int screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);
}
