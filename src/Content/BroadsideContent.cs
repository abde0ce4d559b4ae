using Broadside.Platform;

namespace Broadside.Content;

/// <summary>Installs the game's designer data into an engine: its scenes, templates and stored assets.</summary>
public static class BroadsideContent
{
    /// <summary>The build index of the first scene.</summary>
    public const int FirstSceneIndex = 0;

    /// <summary>Registers every scene and resource of the game with <paramref name="engine"/>.</summary>
    public static void Install(Engine engine)
    {
        engine.Scenes.Register(FirstSceneIndex, FirstScene.Name, FirstScene.Build);
    }
}
