/*
 * Checks KeyMap.TryMap from both sides: sample Raylib keys must give their engine key, and keys
 * the engine lacks must be refused. A sweep over the whole Raylib enum then catches what samples
 * can't, such as an engine key that no window key reaches.
 */
using Broadside.Desktop.Input;
using Broadside.Platform.Input;
using Raylib_cs;

namespace Broadside.Desktop.Tests.Input;

public class KeyMapTests
{
    /// <summary>
    /// Enter and KpEnter share Key.Enter, so the map is not one to one; the sweep below leaves
    /// KpEnter out for that reason.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.M, Key.M)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Five, Key.Digit5)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Up, Key.UpArrow)]
    [InlineData(KeyboardKey.Down, Key.DownArrow)]
    [InlineData(KeyboardKey.Left, Key.LeftArrow)]
    [InlineData(KeyboardKey.Right, Key.RightArrow)]
    public void Raylib_keys_become_the_engines_keys(KeyboardKey key, Key expected)
    {
        Assert.True(KeyMap.TryMap(key, out var mapped));
        Assert.Equal(expected, mapped);
    }

    [Theory]
    [InlineData(KeyboardKey.Null)]
    [InlineData(KeyboardKey.F1)]
    [InlineData(KeyboardKey.F12)]
    [InlineData(KeyboardKey.LeftShift)]
    [InlineData(KeyboardKey.Backspace)]
    [InlineData(KeyboardKey.Kp0)]
    [InlineData(KeyboardKey.Apostrophe)]
    [InlineData(KeyboardKey.LeftBracket)]
    public void Keys_the_engine_does_not_know_are_left_out(KeyboardKey key)
    {
        Assert.False(KeyMap.TryMap(key, out _));
    }

    [Fact]
    public void Every_engine_key_can_be_pressed_in_the_window_by_exactly_one_main_key()
    {
        // Refused keys become null and OfType drops them, so a refusal is not mistaken for the
        // engine key whose value is the default.
        var pressedBy = Enum.GetValues<KeyboardKey>()
            .Where(k => k != KeyboardKey.KpEnter)
            .Select(k => KeyMap.TryMap(k, out var mapped) ? mapped : (Key?)null)
            .OfType<Key>()
            .ToList();

        // Sorting both sides compares them as collections with repeats: an engine key that is
        // missing and one that is mapped twice both fail.
        Assert.Equal(Enum.GetValues<Key>().Order(), pressedBy.Order());
    }
}
