using Broadside.Platform.Rendering;

namespace Broadside.Platform.Interface;

/// <summary>A text label: a line of text painted inside the element's rectangle.</summary>
public sealed class Text : Graphic
{
    [Serialized] private string value = string.Empty;

    /// <summary>Creates a label painted in black.</summary>
    public Text() => Color = Color.Black;

    /// <summary>The text shown; null is taken as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>The text height in canvas units (40 by default).</summary>
    [field: Serialized]
    public int FontSize { get; set; } = 40;

    /// <summary>Where the text sits in the rectangle (centred by default).</summary>
    [field: Serialized]
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    internal override InterfaceDrawItem Describe(in InterfaceDrawItem common) => common with
    {
        Kind = InterfaceDrawKind.Text,
        Text = value,
        FontSize = FontSize * common.PixelsPerUnit,
        Alignment = Alignment,
    };
}
