using System.Globalization;
using System.Numerics;
using Broadside.Desktop.Scripting;
using Broadside.Platform.Interface;

namespace Broadside.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void ReadsEveryKindOfStepWithItsTimeAndLine()
    {
        const string script = """
            {
              "steps": [
                { "pointer": "down", "x": 540, "y": 960, "frame": 10 },
                { "pointer": "up", "x": 600.5, "y": 1000 },
                { "click": "BuyButton", "seconds": 2.5 },
                { "key": "F11" },
                { "drag": { "from": [0, 6, 0], "to": [10, 6, -2] }, "frames": 12 },
                { "wait": 1.5 },
                { "waitFrames": 3 }
              ]
            }
            """;

        var steps = ScriptParser.Parse(script, "run.json");

        Assert.Equal(
            [
                new PointerStep { Line = 3, Phase = PointerPhase.Down, Point = new Vector2(540, 960), AtFrame = 10 },
                new PointerStep { Line = 4, Phase = PointerPhase.Up, Point = new Vector2(600.5f, 1000) },
                new ClickStep { Line = 5, Control = "BuyButton", AtSeconds = 2.5 },
                new KeyStep { Line = 6, Key = "F11" },
                new DragStep { Line = 7, From = new Vector3(0, 6, 0), To = new Vector3(10, 6, -2), Frames = 12 },
                new WaitStep { Line = 8, Seconds = 1.5 },
                new WaitStep { Line = 9, Frames = 3 },
            ],
            steps);
    }

    [Fact]
    public void AcceptsABareArrayWithCommentsAndDragDefaults()
    {
        var steps = ScriptParser.Parse("""
            // press and drag
            [ { "drag": { "from": [1, 2, 3], "to": [4, 5, 6] } }, ]
            """, "s.json");

        var drag = Assert.IsType<DragStep>(Assert.Single(steps));
        Assert.Equal(30, drag.Frames);
        Assert.Equal(2, drag.Line);
    }

    [Theory]
    [InlineData("[ {\"pointer\": \"down\", \"x\": 1 ", "s.json:1: not valid JSON")]
    [InlineData("42", "s.json:1: the script must be an array of steps or an object with \"steps\"")]
    [InlineData("{ \"step\": [] }", "s.json:1: steps: must be an array of steps")]
    [InlineData("[\n 3 ]", "s.json:2: steps[0]: must be an object")]
    [InlineData("[\n{}\n]", "s.json:2: steps[0]: must have exactly one of")]
    [InlineData("[{\"click\": \"A\", \"key\": \"B\"}]", "s.json:1: steps[0]: must have exactly one of")]
    [InlineData("[{\"click\": \"A\"},\n{\"pointer\": \"press\", \"x\": 1, \"y\": 1}]", "s.json:2: steps[1].pointer: must be \"down\", \"move\" or \"up\"")]
    [InlineData("[{\"pointer\": \"down\", \"y\": 1}]", "s.json:1: steps[0].x: is required")]
    [InlineData("[{\"pointer\": \"down\", \"x\": 1081, \"y\": 1}]", "s.json:1: steps[0].x: must be a number from 0 to 1080")]
    [InlineData("[{\"pointer\": \"down\", \"x\": \"1\", \"y\": 1}]", "s.json:1: steps[0].x: must be a number from 0 to 1080")]
    [InlineData("[{\"click\": \"\"}]", "s.json:1: steps[0].click: must be a non-empty string")]
    [InlineData("[{\"click\": \"A\", \"frame\": 0}]", "s.json:1: steps[0].frame: must be an integer of at least 1")]
    [InlineData("[{\"click\": \"A\", \"frame\": 2, \"seconds\": 1}]", "s.json:1: steps[0].seconds: cannot be given together with \"frame\"")]
    [InlineData("[{\"click\": \"A\", \"colour\": 2}]", "s.json:1: steps[0].colour: is not a field of this step")]
    [InlineData("[{\"drag\": {\"from\": [1, 2], \"to\": [1, 2, 3]}}]", "s.json:1: steps[0].drag.from: must be a world point [x, y, z]")]
    [InlineData("[{\"drag\": {\"to\": [1, 2, 3]}}]", "s.json:1: steps[0].drag.from: is required")]
    [InlineData("[{\"drag\": {\"from\": [1, 2, 3], \"to\": [1, 2, 3]}, \"frames\": 0}]", "s.json:1: steps[0].frames: must be an integer of at least 1")]
    [InlineData("[{\"wait\": -1}]", "s.json:1: steps[0].wait: must be a number of at least 0")]
    [InlineData("[{\"waitFrames\": 1.5}]", "s.json:1: steps[0].waitFrames: must be an integer of at least 0")]
    public void RejectsABadScriptWithFileLineAndField(string script, string expectedStart)
    {
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(script, "s.json"));
        Assert.StartsWith(expectedStart, error.Message);
    }

    [Theory]
    [InlineData(540, 960, 1080f, 1920f, "1080", "1920")]
    [InlineData(960, 540, 3413.333f, 1920f, "3413.33", "1920")]
    [InlineData(540, 1200, 1080f, 2400f, "1080", "2400")]
    public void PointerPointsReachEveryEdgeOfTheCanvasOfTheRunsWindowAndNoFurther(
        int width, int height, float canvasWidth, float canvasHeight, string widthShown, string heightShown)
    {
        var window = new CanvasMapping(width, height);
        string Pointer(float x, float y) => string.Create(CultureInfo.InvariantCulture, $"[{{\"pointer\": \"down\", \"x\": {x}, \"y\": {y}}}]");

        var corner = Assert.IsType<PointerStep>(Assert.Single(ScriptParser.Parse(Pointer(canvasWidth, canvasHeight), "s.json", window: window)));
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), corner.Point);

        var wide = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(Pointer(canvasWidth + 1f, 0f), "s.json", window: window));
        Assert.Equal($"s.json:1: steps[0].x: must be a number from 0 to {widthShown}", wide.Message);
        var high = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(Pointer(0f, canvasHeight + 1f), "s.json", window: window));
        Assert.Equal($"s.json:1: steps[0].y: must be a number from 0 to {heightShown}", high.Message);
    }

    [Fact]
    public void RejectsAKeyTheEngineDoesNotKnow()
    {
        var error = Assert.Throws<ScriptFormatException>(() =>
            ScriptParser.Parse("[{\"key\": \"Hyper\"}]", "s.json", key => key is "Escape" or "F11"));
        Assert.Equal("s.json:1: steps[0].key: unknown key \"Hyper\"", error.Message);
    }

    [Fact]
    public void AMissingFileIsReportedByName()
    {
        var path = Path.Combine(Path.GetTempPath(), $"no-such-script-{Guid.NewGuid():N}.json");
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.ParseFile(path));
        Assert.StartsWith($"{path}: cannot be read", error.Message);
    }
}
