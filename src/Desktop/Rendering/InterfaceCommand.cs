using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// One interface drawing in canvas units. Which members count depends on <see cref="Kind"/>:
/// image (<see cref="Rect"/>, <see cref="Sprite"/>, <see cref="Fill"/>, <see cref="SliceBorder"/>) or text
/// (<see cref="Rect"/> is the box, <see cref="Text"/>, <see cref="FontSize"/>, the two alignments, <see cref="WrapsLines"/>).
/// Build them with <see cref="InterfaceDrawList"/>.
/// </summary>
internal readonly record struct InterfaceCommand
{
    /// <summary>What to draw.</summary>
    public InterfaceDrawKind Kind { get; init; }

    /// <summary>The box of the drawing.</summary>
    public CanvasRect Rect { get; init; }

    /// <summary>Linear RGBA fill or tint in 0..1.</summary>
    public Vector4 Color { get; init; }

    /// <summary>Name of the image's sprite; null draws a plain rectangle in <see cref="Color"/>.</summary>
    public string? Sprite { get; init; }

    /// <summary>The part of the image shown; null shows all of it.</summary>
    public ImageFill? Fill { get; init; }

    /// <summary>Canvas size of the image's unstretched border (nine-slice); 0 stretches the whole sprite.</summary>
    public float SliceBorder { get; init; }

    /// <summary>The text to draw; lines are separated by '\n'.</summary>
    public string? Text { get; init; }

    /// <summary>Height of a text line in canvas units.</summary>
    public float FontSize { get; init; }

    /// <summary>Horizontal placement of each text line.</summary>
    public HorizontalAlignment HorizontalAlignment { get; init; }

    /// <summary>Vertical placement of the text block.</summary>
    public VerticalAlignment VerticalAlignment { get; init; }

    /// <summary>True when the text breaks into lines that fit the box's width.</summary>
    public bool WrapsLines { get; init; }
}
