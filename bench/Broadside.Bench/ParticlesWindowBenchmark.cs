using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Rendering;

namespace Broadside.Bench;

/// <summary>
/// <c>particles --window</c>: the game's deck view with 42 copies of its own water splash over the deck, each played
/// again as soon as it has played out, so about 1,000 particles are alive at once (a splash bursts 24), in the
/// 540 x 960 window (see <see cref="WindowGameBenchmark"/>). Needs a display: <c>xvfb-run -a -s "-screen 0
/// 1280x1024x24" dotnet run -c Release --project bench/Broadside.Bench -- particles --window</c>.
/// </summary>
internal sealed class ParticlesWindowBenchmark : IWindowScene
{
    private const int Columns = 7, Rows = 6;

    private readonly List<GameObject> splashes = [];
    private long liveParticles, frames;

    public string Description =>
        $"the deck view and {splashes.Count} splashes, {(frames == 0 ? 0 : liveParticles / frames)} live particles on average";

    public static int Run(string[] args) =>
        new WindowGameBenchmark("particles", DeckWindowBenchmark.FullDeck, new ParticlesWindowBenchmark()).Run(args);

    public void SetUp(Engine engine)
    {
        var splash = engine.Scenes.AllObjects().First(o => o.CompareTag(PoolTemplates.WaterSplashTag) && o.GetComponent<ParticleEffect>() is not null);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var copy = EngineObject.Instantiate(splash);
                copy.Transform.Position = new Vector3(-8f + (21f * column / (Columns - 1)), HullLayouts.DeckHeight + 1f, -8f + (16f * row / (Rows - 1)));
                splashes.Add(copy);
            }
        }
    }

    public void BeforeFrame(Engine engine)
    {
        // A splash switches itself off once its burst has played out; switching it on plays it again.
        foreach (var splash in splashes)
        {
            if (!splash.ActiveSelf) splash.SetActive(true);
        }
    }

    public void Measure(Engine engine)
    {
        foreach (var splash in splashes) liveParticles += splash.GetComponent<ParticleEffect>()!.ParticleCount;
        frames++;
    }
}
