using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Diagnostics;
using Game.Scripts.Play;
using Game.Settings;

namespace Broadside.Content;

/// <summary>Installs the game's designer data into an engine: its scenes, templates and stored assets.</summary>
public static class BroadsideContent
{
    /// <summary>The build index of the first scene.</summary>
    public const int FirstSceneIndex = 0;

    /// <summary>Starts reading, on a worker thread, the file of the level <paramref name="engine"/>'s run opens with,
    /// so that <see cref="Install"/> given the result finds it read; null when the preferences name no shipped level.</summary>
    public static LevelReadAhead? ReadAhead(Engine engine) => LevelReadAhead.Start(engine, LevelFile.DefaultResourcesFolder);

    /// <summary>Registers every scene and resource of the game with <paramref name="engine"/>, and the record of the
    /// levels won and lost; a development build also gets the checker of the game's rules, which looks at the game
    /// after every frame. The first level takes what <paramref name="readAhead"/> read, if given.</summary>
    public static void Install(Engine engine, LevelReadAhead? readAhead = null)
    {
        PhysicsCodeWarmUp.Start();
        if (engine.Log.IsDevelopmentBuild) engine.AddService(new GameChecker());
        engine.Scenes.Register(FirstSceneIndex, FirstScene.Name, FirstScene.Build);
        engine.Scenes.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        var channels = GameChannels.Install(engine);
        var results = new LevelResults();
        engine.AddService(results);
        results.Listen(channels.OnLevelSuccess, channels.OnLevelFail);
        GameSounds.Install(engine);
        engine.Resources.Register(nameof(GameSettings), () => new GameSettings
        {
            Name = nameof(GameSettings),
            totalLevelCount = LevelResources.ShippedLevelCount,
        });
        LevelResources.Install(engine, channels, LevelFile.DefaultResourcesFolder, readAhead);
        engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, scene => GameScene.Build(scene, channels));
        engine.Scenes.Register(LevelSceneAddition.BuildIndex, LevelSceneAddition.Name, LevelSceneAddition.Build);
    }
}
