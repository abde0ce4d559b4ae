namespace Broadside.Desktop.Rendering;

/// <summary>The kinds of interface drawing.</summary>
internal enum InterfaceCommandKind
{
    /// <summary>A filled rectangle with rounded corners.</summary>
    RoundedRect,

    /// <summary>A filled circle.</summary>
    Circle,

    /// <summary>A sprite (or a plain tinted rectangle), possibly partly filled.</summary>
    Image,

    /// <summary>Text aligned in a box.</summary>
    Text,

    /// <summary>A straight line of some thickness.</summary>
    Line,
}
