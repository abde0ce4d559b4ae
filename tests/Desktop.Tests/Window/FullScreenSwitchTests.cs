/*
 * Checks how F11 drives the screen's full-screen flag, with a bare engine and scripted keys in
 * place of a window. The constructor hands the scripted source to the engine's input system; each
 * test queues its keys, then runs Frame and Update in that order and reads the flag.
 */
using Broadside.Desktop.Window;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Tests.Window;

/// <summary>The window's full-screen decision, made from the engine's input alone: no window needed.</summary>
public sealed class FullScreenSwitchTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly ScriptedInputSource keys = new();
    private readonly Screen screen;

    public FullScreenSwitchTests()
    {
        screen = engine.Service<Screen>();
        engine.Service<InputSystem>().Source = keys;
    }

    public static TheoryData<Key> OtherKeys() => [.. Enum.GetValues<Key>().Where(key => key != Key.F11)];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void F11_read_by_the_engine_switches_full_screen_on_for_good_and_off_at_the_next_press()
    {
        // The first press is read on frame 0 and Wait(3) puts the second on frame 3, so the flag
        // holds through frames 0 to 2 and drops from frame 3.
        keys.PressKey(Key.F11).Wait(3).PressKey(Key.F11);

        var seen = new List<bool>();
        for (var frame = 0; frame < 5; frame++)
        {
            engine.Frame();
            FullScreenSwitch.Update(engine);
            seen.Add(screen.FullScreen);
        }

        Assert.Equal([true, true, true, false, false], seen);
    }

    [Theory]
    [MemberData(nameof(OtherKeys))]
    public void Every_other_key_leaves_the_window_as_it_is(Key key)
    {
        keys.PressKey(key);

        engine.Frame();
        FullScreenSwitch.Update(engine);

        Assert.False(screen.FullScreen);
    }
}
