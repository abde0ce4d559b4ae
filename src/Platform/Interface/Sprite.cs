namespace Broadside.Platform.Interface;

/// <summary>
/// A picture for interface images, described rather than stored: a rounded panel, a disc or a named icon that the
/// host draws from shapes. Shared like every asset: templates that refer to it are never given a copy.
/// </summary>
public sealed class Sprite : Asset
{
    /// <summary>The shape drawn.</summary>
    public SpriteKind Kind { get; set; }

    /// <summary>The radius of a rounded panel's corners, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The icon drawn when <see cref="Kind"/> is <see cref="SpriteKind.Icon"/> (e.g. "coin", "key", "gear").</summary>
    public string IconName { get; set; } = string.Empty;

    /// <summary>The picture's natural width divided by its height, kept by images that preserve aspect.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>A rounded panel with the given corner radius in canvas units.</summary>
    public static Sprite RoundedPanel(string name, float cornerRadius) =>
        new() { Name = name, Kind = SpriteKind.RoundedPanel, CornerRadius = cornerRadius };

    /// <summary>A disc.</summary>
    public static Sprite Circle(string name) => new() { Name = name, Kind = SpriteKind.Circle };

    /// <summary>A named icon with its natural aspect (width divided by height).</summary>
    public static Sprite Icon(string name, string iconName, float aspect = 1f) =>
        new() { Name = name, Kind = SpriteKind.Icon, IconName = iconName, Aspect = aspect };
}
