using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Draws whole frames into the open window: the 3D cameras, then the interface on top, and on request
/// saves the result as a PNG before it reaches the screen. Owns the sprites and the font.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly InterfaceRenderer _interface;

    /// <summary>Builds the renderer for the window Raylib has open, with the installed font if one is found.</summary>
    public FrameRenderer()
    {
        Sprites = SpriteLibrary.CreateWithProceduralSprites();
        Font = InterfaceFont.Load(FontLocator.FindInstalled());
        _scene = new SceneRenderer();
        _interface = new InterfaceRenderer(Sprites, Font);
    }

    /// <summary>The sprites interface images can name; more can be added.</summary>
    public SpriteLibrary Sprites { get; }

    /// <summary>The interface font.</summary>
    public InterfaceFont Font { get; }

    /// <summary>Draws <paramref name="frame"/> and presents it; saves it to <paramref name="screenshotPath"/> first when given.</summary>
    public void Render(RenderFrame frame, string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        // Cameras may clear only part of the picture, or there may be none: start every frame from black, never
        // from whatever the swapped buffer held.
        Raylib.ClearBackground(Color.Black);
        _scene.Draw(frame);
        _interface.Draw(frame.Interface, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (screenshotPath is not null)
        {
            ScreenCapture.SavePng(screenshotPath);
        }

        Raylib.EndDrawing();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _scene.Dispose();
        Font.Dispose();
        Sprites.Dispose();
    }
}
