using System.Text;
using System.Text.Json;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>One start of the game in a random run, up to its quit: the steps played, the frames run, and how far the
/// play went: volleys fired and levels ended.</summary>
internal sealed record RunSegment(IReadOnlyList<PlayStep> Steps, int Frames, int Volleys = 0, int LevelsEnded = 0)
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
