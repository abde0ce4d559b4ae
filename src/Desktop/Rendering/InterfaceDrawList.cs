using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The interface drawings of a frame in painting order (each covers those before it), in canvas units of the
/// window's <see cref="CanvasMapping"/>, with the origin at the window's bottom-left.
/// </summary>
internal sealed class InterfaceDrawList
{
    private readonly List<InterfaceCommand> _commands = [];

    /// <summary>The drawings in painting order.</summary>
    public IReadOnlyList<InterfaceCommand> Commands => _commands;

    /// <summary>Removes every drawing.</summary>
    public void Clear() => _commands.Clear();

    /// <summary>A sprite stretched over <paramref name="rect"/> and tinted; a null sprite is a plain rectangle.</summary>
    public void AddImage(CanvasRect rect, string? sprite, Vector4 tint, ImageFill? fill = null, float sliceBorder = 0f) =>
        _commands.Add(new InterfaceCommand
        {
            Kind = InterfaceDrawKind.Image, Rect = rect, Sprite = sprite, Color = tint, Fill = fill,
            SliceBorder = sliceBorder,
        });

    /// <summary>Text placed in <paramref name="box"/>; <paramref name="size"/> is the line height in canvas units, and
    /// <paramref name="wrapsLines"/> breaks the text into lines as wide as the box at most.</summary>
    public void AddText(
        CanvasRect box,
        string text,
        float size,
        Vector4 color,
        HorizontalAlignment horizontal = HorizontalAlignment.Center,
        VerticalAlignment vertical = VerticalAlignment.Middle,
        bool wrapsLines = false) =>
        _commands.Add(new InterfaceCommand
        {
            Kind = InterfaceDrawKind.Text, Rect = box, Text = text, FontSize = size, Color = color,
            HorizontalAlignment = horizontal, VerticalAlignment = vertical, WrapsLines = wrapsLines,
        });
}
