using System.Text;
using System.Text.Json;
using Broadside.Platform.Rendering;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>One start of the game in a random run, up to its quit: the steps played, the frames run, how far the
/// play went (volleys fired and levels ended), and the size of the window it started on.</summary>
internal sealed record RunSegment(IReadOnlyList<PlayStep> Steps, int Frames, int Volleys = 0, int LevelsEnded = 0,
    int Width = Screen.DefaultWidth, int Height = Screen.DefaultHeight)
{
    /// <summary>The command-line option that starts a replay on the segment's window, or nothing on the default one.</summary>
    public string SizeOption => (Width, Height) == (Screen.DefaultWidth, Screen.DefaultHeight) ? "" : $" --size {Width}x{Height}";

    /// <summary>The steps as a <c>--script</c> file, one step a line.</summary>
    public string Script()
    {
        var text = new StringBuilder("[\n");
        for (var i = 0; i < Steps.Count; i++)
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer)) Steps[i].Write(json);
            text.Append("  ").Append(Encoding.UTF8.GetString(buffer.ToArray())).Append(i + 1 < Steps.Count ? "," : "");
            text.Append(Steps[i].Note is { } note ? $" // {note}\n" : "\n");
        }
        return text.Append(']').ToString();
    }
}
