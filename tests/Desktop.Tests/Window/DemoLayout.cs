using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// The demo scene built in this process on a screen of the window's size, to tell where its objects must appear on a
/// screenshot: world objects through the engine's own main camera, interface elements by their screen rectangles.
/// </summary>
internal sealed class DemoLayout : IDisposable
{
    private readonly Engine engine;

    public DemoLayout(int width, int height)
    {
        engine = new Engine();
        engine.Service<Screen>().SetSize(width, height);
        engine.Scenes.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        engine.Scenes.LoadScene(DemoScene.BuildIndex);
        engine.Frame();
        engine.Service<CanvasSystem>().Layout();
        Height = height;
    }

    private int Height { get; }

    /// <summary>The pixel (column, row from the top) where the centre of world object <paramref name="name"/> is drawn.</summary>
    public (int X, int Row) WorldObject(string name)
    {
        var camera = engine.GetService<RenderWorld>()?.MainCamera ?? throw new InvalidOperationException("The demo has no main camera.");
        var screen = camera.WorldToScreenPoint(Find(name).Transform.Position);
        Assert.True(screen.Z > 0f, $"{name} is behind the camera.");
        return ToPixel(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The pixel at <paramref name="across"/> of the width of element <paramref name="name"/>, half-way up it.</summary>
    public (int X, int Row) Element(string name, float across)
    {
        var rect = Find(name).GetComponent<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException($"{name} is no interface element.");
        return ToPixel(new Vector2(rect.X + (rect.Width * across), rect.Y + (rect.Height * 0.5f)));
    }

    public void Dispose() => engine.Dispose();

    private GameObject Find(string name) =>
        engine.Scenes.AllObjects().FirstOrDefault(go => go.Name == name) ?? throw new InvalidOperationException($"The demo has no object named {name}.");

    // Screen points count up from the bottom; image rows count down from the top.
    private (int X, int Row) ToPixel(Vector2 screen) => ((int)screen.X, Height - 1 - (int)screen.Y);
}
