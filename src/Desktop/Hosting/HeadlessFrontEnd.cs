using Broadside.Platform;

namespace Broadside.Desktop.Hosting;

/// <summary>The front end of headless runs: it draws nothing and never asks to close.</summary>
public sealed class HeadlessFrontEnd : IFrontEnd
{
    /// <inheritdoc />
    public bool CloseRequested => false;

    /// <inheritdoc />
    public void Attach(Engine engine)
    {
    }

    /// <inheritdoc />
    public void Present(Engine engine)
    {
    }

    /// <inheritdoc />
    public void SaveScreenshot(string path) => throw new InvalidOperationException("A headless run has no window to take a screenshot of.");

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
