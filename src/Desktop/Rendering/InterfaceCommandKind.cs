namespace Broadside.Desktop.Rendering;

/// <summary>The kinds of interface drawing.</summary>
internal enum InterfaceCommandKind
{
    /// <summary>A sprite (or a plain tinted rectangle), possibly partly filled.</summary>
    Image,

    /// <summary>Text aligned in a box.</summary>
    Text,
}
