using System.Text.Json;
using Broadside.Platform;
using Broadside.Platform.Input;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// One step of a random run, in the shape of a step of the game's <c>--script</c> files, always with the frame it
/// starts on. The run queues it into the scripted input source just before that frame, as the script player does, so
/// a run written out as a script replays exactly.
/// </summary>
internal abstract record PlayStep(int Frame)
{
    /// <summary>The frames the step takes before the next one may start, as the script player counts them.</summary>
    public abstract int Length { get; }

    /// <summary>What a script cannot say of the step, written beside it as a comment; null for most steps.</summary>
    public virtual string? Note => null;

    /// <summary>Queues the step's input, on the frame before <see cref="Frame"/>.</summary>
    public abstract void Queue(Engine engine, ScriptedInputSource input);

    /// <summary>Writes the step as one object of a script.</summary>
    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", Frame);
        WriteAction(json);
        json.WriteEndObject();
    }

    protected abstract void WriteAction(Utf8JsonWriter json);
}
