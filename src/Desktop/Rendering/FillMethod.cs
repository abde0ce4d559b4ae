namespace Broadside.Desktop.Rendering;

/// <summary>How an image shows only part of itself.</summary>
internal enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,

    /// <summary>A strip from the left edge (from the right when reversed) grows with the amount.</summary>
    Horizontal,

    /// <summary>A strip from the bottom edge (from the top when reversed) grows with the amount.</summary>
    Vertical,

    /// <summary>A pie wedge from twelve o'clock, clockwise (anticlockwise when reversed), grows with the amount.</summary>
    Radial,
}
