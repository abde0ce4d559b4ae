namespace Broadside.Desktop.Rendering;

/// <summary>Where each line of text sits across its box.</summary>
internal enum HorizontalAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
