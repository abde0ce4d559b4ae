using System.Numerics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// The size of the screen the game is drawn on, in pixels with the origin at the bottom-left and y up. The host sets
/// it (the window's size, or the default portrait 540 x 960 in headless runs); cameras and the interface read it.
/// </summary>
public sealed class Screen : EngineService
{
    /// <summary>The width of a screen nobody has sized yet.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The height of a screen nobody has sized yet.</summary>
    public const int DefaultHeight = 960;

    /// <summary>The width in pixels.</summary>
    public int Width { get; private set; } = DefaultWidth;

    /// <summary>The height in pixels.</summary>
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>The size in pixels as (width, height).</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>Whether the window covers the whole display; the host applies it.</summary>
    public bool FullScreen { get; set; }

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Settings;

    /// <summary>
    /// The size of <paramref name="engine"/>'s screen, or the default size when it has none yet. Reading it never adds
    /// the service, so it is safe inside another service's phase.
    /// </summary>
    internal static Vector2 SizeIn(Engine engine) => engine.GetService<Screen>()?.Size ?? new Vector2(DefaultWidth, DefaultHeight);

    /// <summary>Sets the size in pixels (the host calls it when the window is made or resized).</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
