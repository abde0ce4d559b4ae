using System.Text.Json;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Rendering;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// The window is resized between two frames, as a player drags its border: the screen takes the new size before the
/// frame the step starts on. A script has no such step, so it is written as a one-frame wait with a comment naming the
/// size; a replay of a run that resized plays the rest of that segment on the size it started with.
/// </summary>
internal sealed record ResizePlayStep(int Frame, int Width, int Height) : PlayStep(Frame)
{
    public override int Length => 1;

    public override void Queue(Engine engine, ScriptedInputSource input) => engine.Service<Screen>().SetSize(Width, Height);

    public override string Note => $"the window is resized to {Width} x {Height} here";

    protected override void WriteAction(Utf8JsonWriter json) => json.WriteNumber("waitFrames", 1);
}
