using Broadside.Platform;
using Broadside.Platform.Scenes;
using Game.Scripts.UI;

namespace Broadside.Content;

/// <summary>The scene the game opens with: it only loads the game scene.</summary>
public static class FirstScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "FirstScene";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var splash = new GameObject("Splash").AddComponent<Splash>();
        splash.sceneToLoad = GameScene.BuildIndex;
    }
}
