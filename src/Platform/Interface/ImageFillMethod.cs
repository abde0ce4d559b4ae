namespace Broadside.Platform.Interface;

/// <summary>How an image shows a fill amount below 1: which part of the picture stays visible.</summary>
public enum ImageFillMethod
{
    /// <summary>A strip from the left edge, <see cref="Image.FillAmount"/> of the width wide.</summary>
    Horizontal,

    /// <summary>A strip from the bottom edge, <see cref="Image.FillAmount"/> of the height high.</summary>
    Vertical,

    /// <summary>A sector from twelve o'clock, clockwise, <see cref="Image.FillAmount"/> of the full turn.</summary>
    Radial,
}
