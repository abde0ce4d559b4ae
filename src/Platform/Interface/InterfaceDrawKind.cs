namespace Broadside.Platform.Interface;

/// <summary>What one entry of the interface draw list paints.</summary>
public enum InterfaceDrawKind
{
    /// <summary>A sprite, or a plain rectangle without one, possibly partly filled.</summary>
    Image,

    /// <summary>A line of text.</summary>
    Text,
}
