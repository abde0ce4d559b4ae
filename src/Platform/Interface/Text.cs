using Broadside.Platform.Rendering;

namespace Broadside.Platform.Interface;

/// <summary>A text label: lines of text painted inside the element's rectangle.</summary>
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

    /// <summary>
    /// True to break the text into lines that fit the rectangle's width, at spaces where it can and inside a word
    /// too long for a line. Off by default: a line wider than the rectangle overflows it around the aligned edge.
    /// </summary>
    [field: Serialized]
    public bool WrapsLines { get; set; }

    internal override InterfaceDrawItem Describe(in InterfaceDrawItem common) => common with
    {
        Kind = InterfaceDrawKind.Text,
        Text = value,
        FontSize = FontSize * common.PixelsPerUnit,
        Alignment = Alignment,
        WrapsLines = WrapsLines,
    };
}
