namespace Broadside.Desktop.Rendering;

/// <summary>Where the block of text lines sits up and down its box.</summary>
internal enum VerticalAlignment
{
    /// <summary>The first line touches the top edge.</summary>
    Top,

    /// <summary>The block is centred.</summary>
    Middle,

    /// <summary>The last line touches the bottom edge.</summary>
    Bottom,
}
