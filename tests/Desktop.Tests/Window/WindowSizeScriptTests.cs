using System.Globalization;
using System.Text.Json.Nodes;

namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// One script played by the real executable on windows of four shapes: it drags a cannon onto its twin, clicks the
/// buy button, presses the pointer on the buy button where it lies on that window's canvas, and opens the hull view.
/// Every window ends in the same game.
/// </summary>
public sealed class WindowSizeScriptTests : IDisposable
{
    // The 10-slot hull with level-2 twins on slots 5 and 7, and coins for two cannons.
    private const string Deck = """{"CurrentLevelIndex":0,"currentShip":3,"ship3":0,"firstTime":1,"ms5":2,"ms7":2,"totalCoin":500}""";

    // The buy button's centre stands 265 units left of the canvas's bottom centre and 460 up, above the bar of mode buttons.
    private const float BuyButtonLeftOfCentre = 265f, BuyButtonHeight = 460f;

    private readonly string folder = Directory.CreateTempSubdirectory("broadside-window-sizes-").FullName;

    // Each window with the width of the canvas on it; the canvas is 1920 units high on all four.
    public static TheoryData<string, float> Windows() => new()
    {
        { "540x960", 1080f },
        { "960x540", 3413.333f },
        { "1080x1080", 1920f },
        { "1920x1080", 3413.333f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_same_script_clicks_the_same_controls_and_drags_the_same_cannons_on_every_window(string size, float canvasWidth)
    {
        var x = (canvasWidth / 2f - BuyButtonLeftOfCentre).ToString(CultureInfo.InvariantCulture);
        var game = Play(size, $$"""
            [{"drag":{"from":[-8.5,6,4],"to":[2,6,4]},"frames":20,"frame":10},{"waitFrames":15},
             {"click":"BuyButton"},{"waitFrames":15},
             {"pointer":"down","x":{{x}},"y":{{BuyButtonHeight}}},{"pointer":"up","x":{{x}},"y":{{BuyButtonHeight}}},{"waitFrames":15},
             {"click":"SkinButton"},{"waitFrames":15}]
            """);

        // Seeded, the two cannons bought land on the same free slots everywhere; the twins merged on slot 7.
        Assert.Equal(new Dictionary<int, int> { [2] = 0, [7] = 3, [9] = 0 }, Shown(game));
        Assert.Equal(375, (int)game["wallet"]!["coins"]!);
        Assert.Equal("skin", (string)game["battlePhase"]!);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private JsonNode Play(string size, string script)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, size)).FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"), Deck);
        var scriptFile = Path.Combine(folder, $"{size}.json");
        File.WriteAllText(scriptFile, script);
        var dump = Path.Combine(folder, $"{size}-dump.json");
        var result = GameProcess.Run(["--headless", "--seed", "7", "--frames", "150", "--size", size, "--data-dir", data,
            "--script", scriptFile, "--dump-state", dump]);
        Assert.True(result.ExitCode == 0, result.ToString());
        return JsonNode.Parse(File.ReadAllText(dump))!["game"]!;
    }

    // Slot number to level of every cannon the deck shows.
    private static Dictionary<int, int> Shown(JsonNode game) =>
        game["deck"]!.AsArray().Where(slot => (bool)slot!["occupied"]!)
            .ToDictionary(slot => (int)slot!["slot"]!, slot => (int)slot!["level"]!);
}
