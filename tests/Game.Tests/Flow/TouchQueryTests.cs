/*
 * Traces what InputManager reports, frame by frame, as a scripted source plays a touch or a mouse
 * press. The source replaces the one in InputSystem before any frame runs, and each event is
 * queued just before the frame that should deliver it. Sample gathers the four touch queries into
 * one tuple so that each phase can be compared whole.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform.Input;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class TouchQueryTests
{
    [Fact]
    public void The_first_touch_queries_follow_its_phases()
    {
        using var test = new GameTestEngine();
        var source = new ScriptedInputSource();
        test.Engine.Service<InputSystem>().Source = source;
        var input = InputManager.Instance;
        var start = new Vector2(100f, 200f);
        var moved = new Vector2(130f, 260f);

        Assert.Equal((false, Vector2.Zero, Vector2.Zero, Vector2.Zero), Sample(input));

        source.TouchDown(0, start);
        test.Engine.Frame();
        // In the frame where the touch begins, only the first query reacts; the position is still
        // zero.
        Assert.Equal((true, Vector2.Zero, Vector2.Zero, Vector2.Zero), Sample(input));

        source.TouchMove(0, moved);
        test.Engine.Frame();
        // With these points the delta is (30, 60) and the last value, the sum of both positions,
        // is (230, 460).
        Assert.Equal((true, moved, moved - start, start + moved), Sample(input));

        test.Engine.Frame();
        // A finger held still makes the first query false, although the position is still
        // reported.
        Assert.Equal((false, moved, Vector2.Zero, Vector2.Zero), Sample(input));

        source.TouchUp(0);
        test.Engine.Frame();
        // The position lasts through the release frame and returns to zero one frame later.
        Assert.Equal((false, moved, Vector2.Zero, Vector2.Zero), Sample(input));

        test.Engine.Frame();
        Assert.Equal((false, Vector2.Zero, Vector2.Zero, Vector2.Zero), Sample(input));
    }

    [Fact]
    public void The_mouse_query_is_true_from_the_press_and_false_from_the_release()
    {
        using var test = new GameTestEngine();
        var source = new ScriptedInputSource();
        test.Engine.Service<InputSystem>().Source = source;
        var input = InputManager.Instance;
        var seen = new List<bool>();

        // The wait places the release on the third frame, giving two true samples and then false
        // from the release frame onwards.
        source.PointerDown(Vector2.One).Wait(2).PointerUp();
        for (var i = 0; i < 4; i++)
        {
            test.Engine.Frame();
            seen.Add(input.GetMouseInput());
        }

        Assert.Equal([true, true, false, false], seen);
    }

    private static (bool Touching, Vector2 Position, Vector2 Delta, Vector2 Diff) Sample(InputManager input) =>
        (input.GetTouchInput(), input.TouchPos(), input.TouchDelta(), input.TouchDiff());
}
