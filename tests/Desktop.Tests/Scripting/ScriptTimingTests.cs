using Broadside.Desktop.Scripting;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Tests.Scripting;

/// <summary>
/// A script played into a real engine, frame by frame as the game's run loop does: the pointer goes down and up on
/// the frames its steps name. Frame n ends at n/60 s of game time, so a step at 0.5 s starts on frame 30.
/// </summary>
public sealed class ScriptTimingTests
{
    public static TheoryData<string, float, string[]> Timings() => new()
    {
        // Untimed steps take one frame each, from the first frame on.
        { """[ {"pointer": "down", "x": 1, "y": 1}, {"pointer": "up", "x": 1, "y": 1} ]""", 1f, ["down 1", "up 2"] },
        { """[ {"pointer": "down", "x": 1, "y": 1, "frame": 10}, {"pointer": "up", "x": 1, "y": 1, "frame": 25} ]""", 1f, ["down 10", "up 25"] },
        // A frame the script has already passed starts the step at once.
        { """[ {"pointer": "down", "x": 1, "y": 1, "frame": 10}, {"pointer": "up", "x": 1, "y": 1, "frame": 3} ]""", 1f, ["down 10", "up 11"] },
        { """[ {"pointer": "down", "x": 1, "y": 1, "seconds": 0.5}, {"pointer": "up", "x": 1, "y": 1, "seconds": 1.7} ]""", 1f, ["down 30", "up 102"] },
        // Seconds are game time: at half speed they take twice the frames.
        { """[ {"pointer": "down", "x": 1, "y": 1, "seconds": 0.5} ]""", 0.5f, ["down 60"] },
        // Long runs do not drift off the frame.
        { """[ {"pointer": "down", "x": 1, "y": 1, "seconds": 100} ]""", 1f, ["down 6000"] },
        // A wait starts on the frame after the step before it and holds the next step for its length.
        { """[ {"pointer": "down", "x": 1, "y": 1, "frame": 10}, {"waitFrames": 5}, {"pointer": "up", "x": 1, "y": 1} ]""", 1f, ["down 10", "up 16"] },
        { """[ {"pointer": "down", "x": 1, "y": 1, "frame": 10}, {"waitFrames": 0}, {"pointer": "up", "x": 1, "y": 1} ]""", 1f, ["down 10", "up 11"] },
        { """[ {"pointer": "down", "x": 1, "y": 1, "frame": 10}, {"wait": 0.25}, {"pointer": "up", "x": 1, "y": 1} ]""", 1f, ["down 10", "up 26"] },
        { """[ {"pointer": "down", "x": 1, "y": 1, "frame": 10}, {"wait": 0.25}, {"pointer": "up", "x": 1, "y": 1} ]""", 0.5f, ["down 10", "up 41"] },
        // A timed wait still starts no earlier than its own frame.
        { """[ {"pointer": "down", "x": 1, "y": 1}, {"waitFrames": 4, "frame": 20}, {"pointer": "up", "x": 1, "y": 1} ]""", 1f, ["down 1", "up 24"] },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void EachStepStartsItsInputOnTheFrameItSays(string script, float timeScale, string[] expected)
    {
        using var engine = new Engine();
        engine.Service<Screen>().SetSize(540, 960);
        engine.Time.TimeScale = timeScale;
        var input = engine.Service<InputSystem>();
        var scripted = new ScriptedInputSource();
        input.Source = scripted;
        var player = new ScriptPlayer(ScriptParser.Parse(script, "timing.json"), scripted, "timing.json");
        var heard = new List<string>();

        while (engine.Time.FrameCount < 6100)
        {
            player.BeforeFrame(engine);
            engine.Frame();
            if (input.PointerDown) heard.Add($"down {engine.Time.FrameCount}");
            if (input.PointerUp) heard.Add($"up {engine.Time.FrameCount}");
        }

        Assert.Equal(expected, heard);
    }
}
