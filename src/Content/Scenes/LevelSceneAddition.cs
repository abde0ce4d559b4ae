using Broadside.Platform.Scenes;

namespace Broadside.Content;

/// <summary>The empty scene that the scene-based level load opens beside the game scene.</summary>
public static class LevelSceneAddition
{
    /// <summary>The scene's build index.</summary>
    public const int BuildIndex = 2;

    /// <summary>The scene's name, as the level service asks for it.</summary>
    public const string Name = "GameScene2";

    /// <summary>Builds the scene's objects: there are none.</summary>
    public static void Build(Scene scene)
    {
    }
}
