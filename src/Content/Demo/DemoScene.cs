using Broadside.Platform;
using Broadside.Platform.Scenes;

namespace Broadside.Content;

/// <summary>
/// A scene that shows every kind of drawing the game has, in colours a test can find on a screenshot: lit primitive
/// shapes in fog under a directional light, a transparent box, a slowly spinning box, and an interface with a panel,
/// images, an icon, a radial fill, labels, a button, a slider, a drop-down list and an on-screen stick. Nothing in it
/// is random, so a seed and a script give the same run every time.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Demo";

    /// <summary>The scene's build index, away from the game's own scenes.</summary>
    public const int BuildIndex = 99;

    /// <summary>The button whose click changes the label, the signal box and the badge.</summary>
    public const string ButtonName = "DemoButton";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var world = DemoWorld.Build();
        DemoInterface.Build(world);
    }
}
