using Broadside.Platform.Rendering;

namespace Broadside.Platform.Interface;

/// <summary>A text label: a line of text painted inside the element's rectangle.</summary>
public sealed class Text : Graphic
{
    [Serialized] private string value = string.Empty;
    [Serialized] private int fontSize = 40;
    [Serialized] private TextAlignment alignment = TextAlignment.MiddleCenter;

    /// <summary>Creates a label painted in black.</summary>
    public Text() => Color = Color.Black;

    /// <summary>The text shown; null is taken as empty.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>The text height in canvas units (40 by default).</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    /// <summary>Where the text sits in the rectangle (centred by default).</summary>
    public TextAlignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    internal override InterfaceDrawItem Describe(in InterfaceDrawItem common) => common with
    {
        Kind = InterfaceDrawKind.Text,
        Text = value,
        FontSize = fontSize * common.PixelsPerUnit,
        Alignment = alignment,
    };
}
