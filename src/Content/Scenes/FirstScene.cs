using Broadside.Platform.Scenes;

namespace Broadside.Content;

/// <summary>The scene the game opens with.</summary>
public static class FirstScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "FirstScene";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
    }
}
