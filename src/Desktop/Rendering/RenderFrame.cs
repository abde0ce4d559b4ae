namespace Broadside.Desktop.Rendering;

/// <summary>
/// Everything the renderer draws in one frame. The frame builders replace the cameras, meshes and interface
/// each frame; the settings objects persist between frames.
/// </summary>
internal sealed class RenderFrame
{
    /// <summary>The cameras to draw, in any order (they draw by <see cref="CameraView.Depth"/>).</summary>
    public List<CameraView> Cameras { get; } = [];

    /// <summary>The meshes every camera may see.</summary>
    public List<MeshDraw> Meshes { get; } = [];

    /// <summary>The interface, drawn over all cameras.</summary>
    public InterfaceDrawList Interface { get; } = new();

    /// <summary>Sun and ambient light.</summary>
    public SceneLighting Lighting { get; } = new();

    /// <summary>Distance fog.</summary>
    public FogSettings Fog { get; } = new();

    /// <summary>Sky colours.</summary>
    public SkySettings Sky { get; } = new();

    /// <summary>Sea surface.</summary>
    public SeaSettings Sea { get; } = new();

    /// <summary>Seconds since the start, which moves the waves.</summary>
    public float Time { get; set; }
}
