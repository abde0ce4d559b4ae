using Broadside.Platform;

namespace Broadside.Desktop.Hosting;

/// <summary>What a run shows the player through: a window, or nothing at all for headless runs.</summary>
public interface IFrontEnd : IDisposable
{
    /// <summary>True when the player asked to close (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Connects the front end to the engine before the first frame (input, sound, screen size).</summary>
    void Attach(Engine engine);

    /// <summary>Called after each frame: draws it and reads window events.</summary>
    void Present(Engine engine);

    /// <summary>Saves the last presented frame as PNG.</summary>
    void SaveScreenshot(string path);
}
