/*
 * Presses one key in a random run and writes it to the script by its enum name, for example
 * "Escape" under "key".
 */
using System.Text.Json;
using Broadside.Platform;
using Broadside.Platform.Input;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>A key pressed for one frame.</summary>
internal sealed record KeyPlayStep(int Frame, Key Key) : PlayStep(Frame)
{
    public override int Length => 1;

    public override void Queue(Engine engine, ScriptedInputSource input) => input.PressKey(Key);

    protected override void WriteAction(Utf8JsonWriter json) => json.WriteString("key", Key.ToString());
}
