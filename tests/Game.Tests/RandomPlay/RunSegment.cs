using System.Text;
using System.Text.Json;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>One start of the game in a random run, up to its quit: the steps played and the frames run.</summary>
internal sealed record RunSegment(IReadOnlyList<PlayStep> Steps, int Frames)
{
    /// <summary>The steps as a <c>--script</c> file, one step a line.</summary>
    public string Script()
    {
        var text = new StringBuilder("[\n");
        for (var i = 0; i < Steps.Count; i++)
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer)) Steps[i].Write(json);
            text.Append("  ").Append(Encoding.UTF8.GetString(buffer.ToArray())).Append(i + 1 < Steps.Count ? ",\n" : "\n");
        }
        return text.Append(']').ToString();
    }
}
