using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Haptics;
using Broadside.Platform.Input;
using Broadside.Platform.Rendering;
using Game.Scripts.Diagnostics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// One run of the game from start to quit, set up as a headless <c>--dev</c> run of the executable sets it up (the
/// screen, the input, the haptics, the content, the first scene), with the rule checker on and a scripted pointer. The
/// steps played are kept, so the run can be written out as the script that replays it.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private readonly ScriptedInputSource input = new();
    private readonly List<PlayStep> steps = [];
    private int free = 1;

    public PlaySession(string dataDirectory, int seed, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        Engine = new Engine(new EngineOptions { DataDirectory = dataDirectory, Seed = seed, IsDevelopmentBuild = true });
        Engine.Service<Screen>().SetSize(width, height);
        var inputSystem = Engine.Service<InputSystem>();
        Engine.Service<HapticsSystem>();
        inputSystem.Source = input;
        BroadsideContent.Install(Engine);
        Engine.Scenes.LoadScene(BroadsideContent.FirstSceneIndex);
    }

    public Engine Engine { get; }

    public GameChecker Checker => Engine.GetService<GameChecker>()!;

    public IReadOnlyList<PlayStep> Steps => steps;

    /// <summary>Volleys fired since the game scene opened.</summary>
    public int Volleys => EngineObject.FindFirstObjectByType<Projectile>(includeInactive: true)?.volleysFired ?? 0;

    /// <summary>Levels won or lost in this start.</summary>
    public int LevelsEnded => Engine.GetService<LevelResults>()?.Results.Count ?? 0;

    /// <summary>The frames run so far.</summary>
    public int Frame => Engine.Time.FrameCount;

    /// <summary>The frame a step queued now starts on.</summary>
    public int NextFrame => Frame + 1;

    /// <summary>Queues <paramref name="step"/>, which starts on the next frame; returns the frames it takes.</summary>
    public int Play(PlayStep step)
    {
        if (step.Frame != NextFrame || step.Frame < free)
            throw new InvalidOperationException($"A step for frame {step.Frame} cannot start on frame {NextFrame} (free from frame {free}).");
        steps.Add(step);
        step.Queue(Engine, input);
        free = step.Frame + step.Length;
        return step.Length;
    }

    /// <summary>Runs frames until <paramref name="frame"/> frames have run.</summary>
    public void RunTo(int frame)
    {
        while (Frame < frame) Engine.Frame();
    }

    public void Dispose() => Engine.Dispose();
}
