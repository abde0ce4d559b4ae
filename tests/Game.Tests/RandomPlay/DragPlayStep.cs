using System.Numerics;
using System.Text.Json;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Rendering;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// A press at a world point as the main camera sees it when the step starts, a move to another over
/// <paramref name="Frames"/> frames, and the release. The points' coordinates are quarters, which a script writes and
/// reads back exactly.
/// </summary>
internal sealed record DragPlayStep(int Frame, Vector3 From, Vector3 To, int Frames) : PlayStep(Frame)
{
    public override int Length => Frames + 1;

    public override void Queue(Engine engine, ScriptedInputSource input)
    {
        var camera = engine.GetService<RenderWorld>()!.MainCamera!;
        var from = Flat(camera.WorldToScreenPoint(From));
        var to = Flat(camera.WorldToScreenPoint(To));
        input.PointerDown(from);
        for (var i = 1; i <= Frames; i++) input.Wait().PointerMove(Vector2.Lerp(from, to, i / (float)Frames));
        input.PointerUp(to);
    }

    protected override void WriteAction(Utf8JsonWriter json)
    {
        json.WriteStartObject("drag");
        WritePoint(json, "from", From);
        WritePoint(json, "to", To);
        json.WriteEndObject();
        json.WriteNumber("frames", Frames);
    }

    private static void WritePoint(Utf8JsonWriter json, string name, Vector3 point)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue((double)point.X);
        json.WriteNumberValue((double)point.Y);
        json.WriteNumberValue((double)point.Z);
        json.WriteEndArray();
    }

    private static Vector2 Flat(Vector3 screenPoint) => new(screenPoint.X, screenPoint.Y);
}
