/*
 * Feeds script text to ScriptParser.Parse, or a path to ParseFile, and checks either the steps
 * that come back or the message of the ScriptFormatException. Messages about a step read
 * file:line: steps[index].field: reason, where lines count from 1 and indices from 0, so the tests
 * pin both numbers. ManyWaits builds long scripts with one step per line, which makes the expected
 * line computable. TemporaryFile supplies real files for ParseFile and removes them again.
 */
using System.Globalization;
using System.Numerics;
using Broadside.Desktop.Scripting;
using Broadside.Platform.Interface;
using Broadside.Platform.Input;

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

        // The steps are compared by value, and fields left out here keep their defaults. An
        // untimed step that came back with a start frame or time would therefore fail too. Both
        // "wait" and "waitFrames" become a WaitStep, told apart by whether Seconds or Frames is
        // set.
        Assert.Equal(
            [
                new PointerStep { Line = 3, Index = 0, Phase = PointerPhase.Down, Point = new Vector2(540, 960), AtFrame = 10 },
                new PointerStep { Line = 4, Index = 1, Phase = PointerPhase.Up, Point = new Vector2(600.5f, 1000) },
                new ClickStep { Line = 5, Index = 2, Control = "BuyButton", AtSeconds = 2.5 },
                new KeyStep { Line = 6, Index = 3, Key = "F11" },
                new DragStep { Line = 7, Index = 4, From = new Vector3(0, 6, 0), To = new Vector3(10, 6, -2), Frames = 12 },
                new WaitStep { Line = 8, Index = 5, Seconds = 1.5 },
                new WaitStep { Line = 9, Index = 6, Frames = 3 },
            ],
            steps);
    }

    /// <summary>
    /// Covers what strict JSON would refuse: a comment and a comma after the last element. The
    /// steps also stand in a bare array instead of under "steps".
    /// </summary>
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

    /// <summary>
    /// The range rows sit just outside each limit, and AcceptsStepsAsLongAsTheLimits holds the
    /// matching values just inside. The limits agree at 60 frames a second: 604800 s × 60 =
    /// 36288000 frames for a start, and 600 s × 60 = 36000 frames for a length. The row with 1e400
    /// is beyond what a double can hold and must still get the ordinary range message.
    /// </summary>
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
    [InlineData("[{\"click\": \"A\", \"frame\": 0}]", "s.json:1: steps[0].frame: must be an integer from 1 to 36288000")]
    [InlineData("[{\"click\": \"A\", \"frame\": 2, \"seconds\": 1}]", "s.json:1: steps[0].seconds: cannot be given together with \"frame\"")]
    [InlineData("[{\"click\": \"A\", \"colour\": 2}]", "s.json:1: steps[0].colour: is not a field of this step")]
    [InlineData("[{\"drag\": {\"from\": [1, 2], \"to\": [1, 2, 3]}}]", "s.json:1: steps[0].drag.from: must be a world point [x, y, z]")]
    [InlineData("[{\"drag\": {\"to\": [1, 2, 3]}}]", "s.json:1: steps[0].drag.from: is required")]
    [InlineData("[{\"drag\": {\"from\": [1, 2, 3], \"to\": [1, 2, 3]}, \"frames\": 0}]", "s.json:1: steps[0].frames: must be an integer from 1 to 36000")]
    [InlineData("[{\"wait\": -1}]", "s.json:1: steps[0].wait: must be a number from 0 to 600")]
    [InlineData("[{\"waitFrames\": 1.5}]", "s.json:1: steps[0].waitFrames: must be an integer from 0 to 36000")]
    [InlineData("[{\"drag\": {\"from\": [1, 2, 3], \"to\": [1, 2, 3]}, \"frames\": 36001}]", "s.json:1: steps[0].frames: must be an integer from 1 to 36000")]
    [InlineData("[{\"drag\": {\"from\": [1, 2, 3], \"to\": [1, 2, 3]}, \"frames\": 2147483647}]", "s.json:1: steps[0].frames: must be an integer from 1 to 36000")]
    [InlineData("[{\"waitFrames\": 36001}]", "s.json:1: steps[0].waitFrames: must be an integer from 0 to 36000")]
    [InlineData("[{\"wait\": 600.5}]", "s.json:1: steps[0].wait: must be a number from 0 to 600")]
    [InlineData("[{\"wait\": 1e400}]", "s.json:1: steps[0].wait: must be a number from 0 to 600")]
    [InlineData("[{\"click\": \"A\", \"frame\": 36288001}]", "s.json:1: steps[0].frame: must be an integer from 1 to 36288000")]
    [InlineData("[{\"click\": \"A\", \"seconds\": 604801}]", "s.json:1: steps[0].seconds: must be a number from 0 to 604800")]
    public void RejectsABadScriptWithFileLineAndField(string script, string expectedStart)
    {
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(script, "s.json"));
        // Only the start is compared, because some expected texts stop early, such as "must have
        // exactly one of", which goes on to a list.
        Assert.StartsWith(expectedStart, error.Message);
    }

    /// <summary>
    /// The limits for x and y follow the window's shape. The rows fit a scale that is the larger of
    /// 1080/width and 1920/height: 960x540 gives 1920/540 = 3.556, hence a canvas 960 × 3.556 =
    /// 3413.33 wide and 1920 high, while 540x1200 gives 1080/540 = 2, hence 1080 by 2400.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080f, 1920f, "1080", "1920")]
    [InlineData(960, 540, 3413.333f, 1920f, "3413.33", "1920")]
    [InlineData(540, 1200, 1080f, 2400f, "1080", "2400")]
    public void PointerPointsReachEveryEdgeOfTheCanvasOfTheRunsWindowAndNoFurther(
        int width, int height, float canvasWidth, float canvasHeight, string widthShown, string heightShown)
    {
        var window = new CanvasMapping(width, height);
        // The invariant culture keeps the decimal point. Under a culture with a decimal comma,
        // 3413.333 would be written as 3413,333 and break the JSON.
        string Pointer(float x, float y) => string.Create(CultureInfo.InvariantCulture, $"[{{\"pointer\": \"down\", \"x\": {x}, \"y\": {y}}}]");

        // The far corner tests both upper limits at once and shows that they are inclusive.
        var corner = Assert.IsType<PointerStep>(Assert.Single(ScriptParser.Parse(Pointer(canvasWidth, canvasHeight), "s.json", window: window)));
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), corner.Point);

        // The other coordinate is 0, which is in range, so the error can only come from the axis
        // under test. The message shows the limit rounded to two decimals.
        var wide = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(Pointer(canvasWidth + 1f, 0f), "s.json", window: window));
        Assert.Equal($"s.json:1: steps[0].x: must be a number from 0 to {widthShown}", wide.Message);
        var high = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(Pointer(0f, canvasHeight + 1f), "s.json", window: window));
        Assert.Equal($"s.json:1: steps[0].y: must be a number from 0 to {heightShown}", high.Message);
    }

    [Fact]
    public void AcceptsStepsAsLongAsTheLimits()
    {
        // Every number here is the largest one allowed, so an exclusive comparison in the parser
        // would fail. The third step also shows that a wait may carry a start frame of its own.
        var steps = ScriptParser.Parse("""
            [
              { "drag": { "from": [1, 2, 3], "to": [1, 2, 3] }, "frames": 36000 },
              { "waitFrames": 36000 },
              { "wait": 600, "frame": 36288000 },
              { "click": "A", "seconds": 604800 }
            ]
            """, "s.json");

        Assert.Equal(36_000, Assert.IsType<DragStep>(steps[0]).Frames);
        Assert.Equal(36_000, Assert.IsType<WaitStep>(steps[1]).Frames);
        Assert.Equal(36_288_000, steps[2].AtFrame);
        Assert.Equal(604_800, steps[3].AtSeconds);
    }

    /// <summary>
    /// Most of these are spellings that Enum.TryParse would let through: numbers, comma-separated
    /// lists and names with spaces around them, and "escape" if case were ignored. The parser has
    /// to match the exact name instead.
    /// </summary>
    [Theory]
    [InlineData("999")]
    [InlineData("0")]
    [InlineData("A, B")]
    [InlineData("A,B")]
    [InlineData("escape")]
    [InlineData(" A")]
    [InlineData("Hyper")]
    public void RefusesAKeyNameTheEngineDoesNotSpellSo(string key)
    {
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse($"[{{\"key\": \"{key}\"}}]", "s.json"));
        Assert.Equal($"s.json:1: steps[0].key: unknown key \"{key}\"", error.Message);
    }

    [Fact]
    public void AcceptsEveryKeyOfTheEngineByName()
    {
        // The names come from the enum itself, so a key added to the engine is covered without a
        // change here.
        var names = Enum.GetNames<Key>();
        var script = "[" + string.Join(",\n", names.Select(name => $"{{\"key\": \"{name}\"}}")) + "]";

        var steps = ScriptParser.Parse(script, "s.json");

        // KeyStep holds the name as text, so the result can be compared with the names directly,
        // in the same order.
        Assert.Equal(names, steps.Select(step => Assert.IsType<KeyStep>(step).Key));
    }

    [Fact]
    public void ReadsAsManyStepsAsTheLimitEachOnItsLine()
    {
        var steps = ScriptParser.Parse(ManyWaits(ScriptParser.MaxSteps), "s.json");

        Assert.Equal(ScriptParser.MaxSteps, steps.Count);
        var last = steps[^1];
        Assert.Equal((ScriptParser.MaxSteps - 1, ScriptParser.MaxSteps + 1), (last.Index, last.Line));
    }

    [Fact]
    public void RefusesMoreStepsThanTheLimitAtTheFirstStepTooMany()
    {
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(ManyWaits(ScriptParser.MaxSteps + 1), "s.json"));
        // The error points at the first step over the limit: index MaxSteps, on line MaxSteps + 2.
        Assert.Equal($"s.json:{ScriptParser.MaxSteps + 2}: steps[{ScriptParser.MaxSteps}]: a script holds at most {ScriptParser.MaxSteps} steps", error.Message);
    }

    [Fact]
    public void RejectsAKeyTheEngineDoesNotKnow()
    {
        // The third argument is a test for known key names. It turns "Hyper" down, and the message
        // is the same as for the check used when no such argument is given.
        var error = Assert.Throws<ScriptFormatException>(() =>
            ScriptParser.Parse("[{\"key\": \"Hyper\"}]", "s.json", key => key is "Escape" or "F11"));
        Assert.Equal("s.json:1: steps[0].key: unknown key \"Hyper\"", error.Message);
    }

    [Fact]
    public void RefusesAFileLargerThanTheLimitWithoutReadingItAll()
    {
        // The file is two bytes over the limit. Spaces before a value are valid JSON and "[]" is
        // an array, so size is the only ground for refusal.
        using var file = new TemporaryFile(new string(' ', ScriptParser.MaxFileBytes) + "[]");

        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.ParseFile(file.Path));
        Assert.Equal($"{System.IO.Path.GetFileName(file.Path)}: too large: a script holds at most 8 MiB", error.Message);
    }

    /// <summary>
    /// The device yields zero bytes without end and reports no useful length. The parser must
    /// therefore count what it reads and stop at the limit; a check of the file length alone would
    /// let it through, and reading to the end would never return.
    /// </summary>
    [SkippableFact]
    public void RefusesADeviceThatNeverEnds()
    {
        Skip.IfNot(File.Exists("/dev/zero"), "no /dev/zero on this system");

        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.ParseFile("/dev/zero"));
        Assert.Equal("zero: too large: a script holds at most 8 MiB", error.Message);
    }

    [Fact]
    public void ReadsAFileWithAByteOrderMarkAndBytesThatAreNotUtf8()
    {
        using var file = new TemporaryFile([0xEF, 0xBB, 0xBF, .. "[{\"waitFrames\": 2},\n{\"key\": \""u8, 0xFF, .. "\"}]"u8]);

        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.ParseFile(file.Path));
        Assert.EndsWith(":2: steps[1].key: unknown key \"\uFFFD\"", error.Message);
    }

    [Fact]
    public void AMissingFileIsReportedByName()
    {
        var path = Path.Combine(Path.GetTempPath(), $"no-such-script-{Guid.NewGuid():N}.json");
        var error = Assert.Throws<ScriptFormatException>(() => ScriptParser.ParseFile(path));
        // This message gives the full path, whereas the size errors give only the file name.
        Assert.StartsWith($"{path}: cannot be read", error.Message);
    }

    /// <summary>
    /// Puts the brackets on lines of their own, so a script of count steps has count + 2 lines.
    /// </summary>
    private static string ManyWaits(int count) => "[\n" + string.Join(",\n", Enumerable.Repeat("{ \"waitFrames\": 1 }", count)) + "\n]";

    /// <summary>A file in the temporary folder, deleted when disposed.</summary>
    private sealed class TemporaryFile : IDisposable
    {
        /// <summary>
        /// Property initialisers run before the constructor body, so Path already has its value
        /// when the file is written.
        /// </summary>
        public TemporaryFile(string text) => File.WriteAllText(Path, text);

        public TemporaryFile(byte[] bytes) => File.WriteAllBytes(Path, bytes);

        /// <summary>
        /// Inside this class the property hides System.IO.Path, which is why the full name is
        /// needed. The random part keeps tests that run side by side off each other's files.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"broadside-script-{Guid.NewGuid():N}.json");

        public void Dispose() => File.Delete(Path);
    }
}
