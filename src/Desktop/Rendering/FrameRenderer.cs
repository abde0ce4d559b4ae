using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Draws whole frames into the open window: the 3D cameras, then the interface on top, and on request
/// saves the result as a PNG before it reaches the screen. Owns the sprites and the font.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    // The frame that readies the GL's programs for every drawing state (see DrawStateWarmUp): early in the first
    // second, yet after the first few, so that the window shows its first picture as soon as it can.
    private const int WarmUpFrame = 8;

    private readonly SpriteLibrary _sprites = SpriteLibrary.CreateWithProceduralSprites();
    private readonly InterfaceFont _font = InterfaceFont.Load(FontLocator.FindInstalled());
    private readonly SceneRenderer _scene = new();
    private readonly InterfaceRenderer _interface;
    // Frames drawn, counted up to the warm-up frame only.
    private int _rendered;

    /// <summary>Builds the renderer for the window Raylib has open, with the installed font if one is found.</summary>
    public FrameRenderer() => _interface = new InterfaceRenderer(_sprites, _font);

    /// <summary>What the last frame drawn asked of the GPU.</summary>
    public RenderStats Stats => _scene.Stats;

    /// <summary>Draws <paramref name="frame"/> and presents it; saves it to <paramref name="screenshotPath"/> first when given.</summary>
    public void Render(RenderFrame frame, string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        // Cameras may clear only part of the picture, or there may be none: start every frame from black, never
        // from whatever the swapped buffer held.
        BufferClear.ColorAndDepth(Color.Black);
        if (_rendered < WarmUpFrame && ++_rendered == WarmUpFrame)
        {
            _scene.WarmUp();
            _interface.WarmUp();
        }

        _scene.Draw(frame);
        _interface.Draw(frame.Interface, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _scene.Stats.InterfaceItems = frame.Interface.Commands.Count;
        if (screenshotPath is not null)
        {
            ScreenCapture.SavePng(screenshotPath);
        }

        // The swap waits for GL to finish the picture (and, in a paced window, for the frame's time to come).
        var swapStart = RenderStats.StartGl();
        Raylib.EndDrawing();
        _scene.Stats.AddGlTimeSince(swapStart);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _scene.Dispose();
        _font.Dispose();
        _sprites.Dispose();
    }
}
