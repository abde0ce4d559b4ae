/*
 * Plays a single pointer phase per step, so a gesture can be spread over several steps, and writes
 * the canvas point rather than the screen point it is mapped to.
 */
using System.Numerics;
using System.Text.Json;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>The pointer goes down, moves or goes up at a point of the 1080 x 1920 reference canvas, in whole numbers.</summary>
internal sealed record PointerPlayStep(int Frame, string Phase, Vector2 Point) : PlayStep(Frame)
{
    /// <summary>
    /// These strings are both matched in Queue and written to the script as they stand, so changing
    /// one changes the script format.
    /// </summary>
    public const string Down = "down";
    public const string Move = "move";
    public const string Up = "up";

    public override int Length => 1;

    public override void Queue(Engine engine, ScriptedInputSource input)
    {
        var point = CanvasMapping.Of(engine).CanvasToScreen(Point);
        _ = Phase switch
        {
            Down => input.PointerDown(point),
            Move => input.PointerMove(point),
            Up => input.PointerUp(point),
            _ => throw new InvalidOperationException($"Unknown pointer phase '{Phase}'."),
        };
    }

    protected override void WriteAction(Utf8JsonWriter json)
    {
        json.WriteString("pointer", Phase);
        // The cast drops any fraction, so only a whole-numbered Point replays at the same place:
        // 270.5 would be written as 270.
        json.WriteNumber("x", (int)Point.X);
        json.WriteNumber("y", (int)Point.Y);
    }
}
