using System.Text.Json.Nodes;

namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// Drags played by a script on the real executable keep every cannon of the deck: the records the run leaves are
/// exactly the cannons it shows, and a second launch shows them again.
/// </summary>
public sealed class DeckScriptTests : IDisposable
{
    // The 10-slot hull with a level-9 cannon on slot 6 and a level-7 cannon on slot 8.
    private const string Deck = """{"CurrentLevelIndex":0,"currentShip":3,"ship3":0,"firstTime":1,"ms6":9,"ms8":7}""";

    private readonly string folder = Directory.CreateTempSubdirectory("broadside-deck-script-").FullName;

    [Fact]
    public void ACannonCarriedAcrossASlotAnotherCannonLeftIsStoredOnlyWhereItLands()
    {
        File.WriteAllText(Path.Combine(folder, "prefs.json"), Deck);
        var script = Write("carry.json", """
            [{"drag":{"from":[7.25,6,4],"to":[2,6,4]},"frames":17,"frame":10},{"waitFrames":13},
             {"drag":{"from":[-3.25,6,4],"to":[12.5,6,-4]},"frames":13},{"waitFrames":30}]
            """);

        var played = Run("--script", script);
        Assert.Equal(Records(played), Shown(played));
        Assert.Equal(new Dictionary<int, int> { [7] = 7, [9] = 9 }, Shown(played));

        var relaunched = Run();
        Assert.Equal(Shown(played), Shown(relaunched));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private JsonNode Run(params string[] arguments)
    {
        var dump = Path.Combine(folder, "dump.json");
        var result = GameProcess.Run(["--headless", "--frames", "150", "--data-dir", folder, "--dump-state", dump, .. arguments]);
        Assert.True(result.ExitCode == 0, result.ToString());
        return JsonNode.Parse(File.ReadAllText(dump))!;
    }

    // Slot number to level of every cannon the deck shows.
    private static Dictionary<int, int> Shown(JsonNode dump) =>
        dump["game"]!["deck"]!.AsArray().Where(slot => (bool)slot!["occupied"]!)
            .ToDictionary(slot => (int)slot!["slot"]!, slot => (int)slot!["level"]!);

    // Slot number to level of every slot record that holds a cannon.
    private static Dictionary<int, int> Records(JsonNode dump) =>
        dump["prefs"]!.AsObject().Where(p => p.Key.StartsWith("ms", StringComparison.Ordinal) && (int)p.Value! != -1)
            .ToDictionary(p => int.Parse(p.Key[2..], System.Globalization.CultureInfo.InvariantCulture), p => (int)p.Value!);
}
