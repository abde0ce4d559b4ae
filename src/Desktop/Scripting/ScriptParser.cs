using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Broadside.Desktop.Hosting;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Broadside.Platform.Resources;

namespace Broadside.Desktop.Scripting;

/// <summary>
/// Reads an input script: a JSON array of steps (or an object with a "steps" array). Every problem is reported as one
/// <see cref="ScriptFormatException"/> naming the file, the line and the field, e.g.
/// <c>run.json:4: steps[2].x: must be a number from 0 to 1080</c>. Pointer points must lie on the canvas as it is on
/// the run's window, given by that window's <see cref="CanvasMapping"/> (the default 540 x 960 window's when none is
/// given). Reading takes time and memory in proportion to the file, which is held to <see cref="MaxFileBytes"/>,
/// <see cref="MaxSteps"/> steps and steps of at most <see cref="MaxStepFrames"/> frames.
/// </summary>
public static class ScriptParser
{
    /// <summary>The largest script file read: 8 MiB.</summary>
    public const int MaxFileBytes = 8 << 20;

    /// <summary>The most steps a script may have.</summary>
    public const int MaxSteps = 100_000;

    /// <summary>The longest a drag or a wait may last, in frames: ten minutes at 60 frames a second.</summary>
    public const int MaxStepFrames = 36_000;

    /// <summary>The longest a wait may last, in game seconds: ten minutes.</summary>
    public const double MaxStepSeconds = 600;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The line table walks the text with the document's own settings, so both see the same steps.
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = Options.CommentHandling, AllowTrailingCommas = Options.AllowTrailingCommas, MaxDepth = Options.MaxDepth,
    };
    private static readonly string[] Actions = ["pointer", "click", "key", "drag", "wait", "waitFrames"];

    // Key names exactly as the engine's key list spells them: no numbers, no lists of names, no other case.
    private static readonly FrozenSet<string> KeyNames = Enum.GetNames<Key>().ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Reads the script file at <paramref name="path"/>; a file over <see cref="MaxFileBytes"/> is refused
    /// once that much has been read, so a device that never ends is refused too. Bytes that are not UTF-8 read as
    /// the replacement character.</summary>
    public static IReadOnlyList<ScriptStep> ParseFile(string path, Func<string, bool>? isKnownKey = null, CanvasMapping? window = null)
    {
        string? text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptFormatException($"{path}: cannot be read: {e.Message}");
        }
        var fileName = Path.GetFileName(path);
        return text is null
            ? throw new ScriptFormatException($"{fileName}: too large: a script holds at most {MaxFileBytes >> 20} MiB")
            : Parse(text, fileName, isKnownKey, window);
    }

    /// <summary>Reads a script from its text; <paramref name="fileName"/> names it in messages.</summary>
    /// <param name="text">The script.</param>
    /// <param name="fileName">The file's name in messages.</param>
    /// <param name="isKnownKey">Which key names a key step may use; by default the engine's key names, spelt exactly.</param>
    /// <param name="window">The run's window, whose canvas the pointer points must lie on.</param>
    public static IReadOnlyList<ScriptStep> Parse(string text, string fileName, Func<string, bool>? isKnownKey = null, CanvasMapping? window = null)
    {
        var canvas = (window ?? new CanvasMapping(Screen.DefaultWidth, Screen.DefaultHeight)).CanvasSize;
        isKnownKey ??= KeyNames.Contains;
        var utf8 = Encoding.UTF8.GetBytes(text);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, Options);
        }
        catch (JsonException e)
        {
            throw new ScriptFormatException($"{fileName}:{(e.LineNumber ?? 0) + 1}: not valid JSON: {FirstSentence(e.Message)}");
        }

        using (document)
        {
            var root = document.RootElement;
            var steps = root;
            if (root.ValueKind == JsonValueKind.Object)
            {
                if (!root.TryGetProperty("steps", out steps) || steps.ValueKind != JsonValueKind.Array)
                    throw new ScriptFormatException($"{fileName}:1: steps: must be an array of steps");
            }
            else if (root.ValueKind != JsonValueKind.Array)
            {
                throw new ScriptFormatException($"{fileName}:1: the script must be an array of steps or an object with \"steps\"");
            }

            var lines = StepLines(utf8, root.ValueKind == JsonValueKind.Object);
            int LineOf(int step) => step < lines.Count ? lines[step] : 1;
            var count = steps.GetArrayLength();
            if (count > MaxSteps) throw new ScriptFormatException($"{fileName}:{LineOf(MaxSteps)}: steps[{MaxSteps}]: a script holds at most {MaxSteps} steps");
            var result = new List<ScriptStep>(count);
            var index = 0;
            foreach (var element in steps.EnumerateArray())
            {
                result.Add(new StepReader(fileName, LineOf(index), index, element, isKnownKey, canvas).Read());
                index++;
            }
            return result;
        }
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }

    // The line of each element of the steps array, found by walking the tokens once and counting the line breaks
    // between one element and the next, so the whole walk reads each byte once.
    private static List<int> StepLines(ReadOnlySpan<byte> utf8, bool stepsInObject)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        var lines = new List<int>();
        var stepsDepth = stepsInObject ? 2 : 1;
        var inSteps = !stepsInObject;
        var line = 1;
        var counted = 0;
        while (reader.Read())
        {
            if (stepsInObject && reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
            {
                inSteps = reader.ValueTextEquals("steps"u8);
                continue;
            }
            var isElement = reader.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject or JsonTokenType.PropertyName);
            if (inSteps && isElement && reader.CurrentDepth == stepsDepth)
            {
                var start = (int)reader.TokenStartIndex;
                line += utf8[counted..start].Count((byte)'\n');
                counted = start;
                lines.Add(line);
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            }
        }
        return lines;
    }

    private sealed class StepReader(string file, int line, int index, JsonElement element, Func<string, bool> isKnownKey, Vector2 canvas)
    {
        private readonly string path = $"steps[{index}]";

        public ScriptStep Read()
        {
            if (element.ValueKind != JsonValueKind.Object) throw Fail(path, "must be an object");
            var action = Actions.Where(a => element.TryGetProperty(a, out _)).ToList();
            if (action.Count != 1) throw Fail(path, $"must have exactly one of {string.Join(", ", Actions.Select(a => $"\"{a}\""))}");

            var allowed = new HashSet<string>(["frame", "seconds", action[0]]);
            switch (action[0])
            {
                case "pointer": allowed.UnionWith(["x", "y"]); break;
                case "drag": allowed.Add("frames"); break;
            }
            foreach (var property in element.EnumerateObject())
            {
                if (!allowed.Contains(property.Name)) throw Fail($"{path}.{property.Name}", "is not a field of this step");
            }

            int? atFrame = element.TryGetProperty("frame", out var frame) ? Integer(frame, "frame", 1, RunLimit.MaxFrames) : null;
            double? atSeconds = element.TryGetProperty("seconds", out var seconds) ? Number(seconds, "seconds", 0, RunLimit.MaxSeconds) : null;
            if (atFrame is not null && atSeconds is not null) throw Fail($"{path}.seconds", "cannot be given together with \"frame\"");

            ScriptStep step = action[0] switch
            {
                "pointer" => new PointerStep
                {
                    Line = line,
                    Phase = Phase(element.GetProperty("pointer")),
                    Point = new Vector2(
                        (float)Number(Required("x"), "x", 0, canvas.X),
                        (float)Number(Required("y"), "y", 0, canvas.Y)),
                },
                "click" => new ClickStep { Line = line, Control = Text(element.GetProperty("click"), "click") },
                "key" => new KeyStep { Line = line, Key = Key(element.GetProperty("key")) },
                "drag" => Drag(element.GetProperty("drag")),
                "wait" => new WaitStep { Line = line, Seconds = Number(element.GetProperty("wait"), "wait", 0, MaxStepSeconds) },
                _ => new WaitStep { Line = line, Frames = Integer(element.GetProperty("waitFrames"), "waitFrames", 0, MaxStepFrames) },
            };
            return step with { Index = index, AtFrame = atFrame, AtSeconds = atSeconds };
        }

        private DragStep Drag(JsonElement drag)
        {
            if (drag.ValueKind != JsonValueKind.Object) throw Fail($"{path}.drag", "must be an object with \"from\" and \"to\"");
            foreach (var property in drag.EnumerateObject())
            {
                if (property.Name is not ("from" or "to")) throw Fail($"{path}.drag.{property.Name}", "is not a field of a drag");
            }
            return new DragStep
            {
                Line = line,
                From = Point(drag, "from"),
                To = Point(drag, "to"),
                Frames = element.TryGetProperty("frames", out var frames) ? Integer(frames, "frames", 1, MaxStepFrames) : 30,
            };
        }

        private Vector3 Point(JsonElement drag, string name)
        {
            var field = $"{path}.drag.{name}";
            if (!drag.TryGetProperty(name, out var value)) throw Fail(field, "is required");
            if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3 || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                throw Fail(field, "must be a world point [x, y, z]");
            var c = value.EnumerateArray().Select(v => v.GetSingle()).ToArray();
            return new Vector3(c[0], c[1], c[2]);
        }

        private JsonElement Required(string name) =>
            element.TryGetProperty(name, out var value) ? value : throw Fail($"{path}.{name}", "is required");

        private PointerPhase Phase(JsonElement value) => value.ValueKind == JsonValueKind.String
            ? value.GetString() switch
            {
                "down" => PointerPhase.Down,
                "move" => PointerPhase.Move,
                "up" => PointerPhase.Up,
                _ => throw Fail($"{path}.pointer", "must be \"down\", \"move\" or \"up\""),
            }
            : throw Fail($"{path}.pointer", "must be \"down\", \"move\" or \"up\"");

        private string Key(JsonElement value)
        {
            var key = Text(value, "key");
            return isKnownKey(key) ? key : throw Fail($"{path}.key", $"unknown key \"{key}\"");
        }

        private string Text(JsonElement value, string name) =>
            value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
                ? text
                : throw Fail($"{path}.{name}", "must be a non-empty string");

        private int Integer(JsonElement value, string name, int min, int max) =>
            value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max
                ? number
                : throw Fail($"{path}.{name}", $"must be an integer from {min} to {max}");

        private double Number(JsonElement value, string name, double min, double max) =>
            value.ValueKind == JsonValueKind.Number && value.GetDouble() is var number && number >= min && number <= max
                ? number
                : throw Fail($"{path}.{name}", string.Create(CultureInfo.InvariantCulture, $"must be a number from {min} to {max:0.##}"));

        private ScriptFormatException Fail(string field, string problem) => new($"{file}:{line}: {field}: {problem}");
    }
}
