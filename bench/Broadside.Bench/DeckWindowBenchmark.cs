using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>
/// <c>deck --window</c>: the game's deck view of the 12-slot hull with a level-9 cannon on every slot, in the
/// 540 x 960 window (see <see cref="WindowGameBenchmark"/>). Needs a display: <c>xvfb-run -a -s "-screen 0
/// 1280x1024x24" dotnet run -c Release --project bench/Broadside.Bench -- deck --window</c>.
/// </summary>
internal sealed class DeckWindowBenchmark : IWindowScene
{
    /// <summary>The save: hull 4 (twelve slots) owned and worn, a level-9 cannon on each of its slots.</summary>
    public const string FullDeck = """
        {"CurrentLevelIndex":0,"currentShip":4,"ship4":0,"firstTime":1,"ms0":9,"ms1":9,"ms2":9,"ms3":9,"ms4":9,"ms5":9,
         "ms6":9,"ms7":9,"ms8":9,"ms9":9,"ms10":9,"ms11":9}
        """;

    public string Description => "the deck view, 12 level-9 cannons";

    public static int Run(string[] args) => new WindowGameBenchmark("deck", FullDeck, new DeckWindowBenchmark()).Run(args);

    public void SetUp(Engine engine)
    {
    }

    public void BeforeFrame(Engine engine)
    {
    }

    public void Measure(Engine engine)
    {
    }
}
