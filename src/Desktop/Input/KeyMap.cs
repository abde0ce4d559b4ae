using Broadside.Platform.Input;
using Raylib_cs;

namespace Broadside.Desktop.Input;

/// <summary>Which of the engine's keys a Raylib key is: letters, the digits of the main row, Escape, Space, Enter, the arrows and F11.</summary>
internal static class KeyMap
{
    /// <summary>The engine's key for <paramref name="key"/>; false for a key the engine does not report.</summary>
    public static bool TryMap(KeyboardKey key, out Key mapped)
    {
        if (key is >= KeyboardKey.A and <= KeyboardKey.Z)
        {
            mapped = Key.A + (key - KeyboardKey.A);
            return true;
        }
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine)
        {
            mapped = Key.Digit0 + (key - KeyboardKey.Zero);
            return true;
        }
        Key? named = key switch
        {
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.F11 => Key.F11,
            KeyboardKey.Up => Key.UpArrow,
            KeyboardKey.Down => Key.DownArrow,
            KeyboardKey.Left => Key.LeftArrow,
            KeyboardKey.Right => Key.RightArrow,
            _ => null,
        };
        mapped = named.GetValueOrDefault();
        return named.HasValue;
    }
}
