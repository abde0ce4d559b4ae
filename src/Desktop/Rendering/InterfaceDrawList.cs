using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The interface drawings of a frame in painting order (later ones cover earlier ones), laid out on the
/// 1080 x 1920 reference canvas with the origin at the bottom-left.
/// </summary>
internal sealed class InterfaceDrawList
{
    private readonly List<InterfaceCommand> _commands = [];

    /// <summary>The drawings in painting order.</summary>
    public IReadOnlyList<InterfaceCommand> Commands => _commands;

    /// <summary>Removes every drawing.</summary>
    public void Clear() => _commands.Clear();

    /// <summary>A filled rectangle whose corners are rounded with <paramref name="cornerRadius"/>.</summary>
    public void AddRoundedRect(CanvasRect rect, float cornerRadius, Vector4 color) =>
        _commands.Add(new InterfaceCommand
        {
            Kind = InterfaceCommandKind.RoundedRect, Rect = rect, Radius = cornerRadius, Color = color,
        });

    /// <summary>A filled circle.</summary>
    public void AddCircle(Vector2 center, float radius, Vector4 color) =>
        _commands.Add(new InterfaceCommand
        {
            Kind = InterfaceCommandKind.Circle,
            Rect = CanvasRect.FromCenter(center, radius * 2f, radius * 2f),
            Radius = radius,
            Color = color,
        });

    /// <summary>A sprite stretched over <paramref name="rect"/> and tinted; a null sprite is a plain rectangle.</summary>
    public void AddImage(CanvasRect rect, string? sprite, Vector4 tint, ImageFill fill = default, float sliceBorder = 0f) =>
        _commands.Add(new InterfaceCommand
        {
            Kind = InterfaceCommandKind.Image, Rect = rect, Sprite = sprite, Color = tint, Fill = fill,
            SliceBorder = sliceBorder,
        });

    /// <summary>Text placed in <paramref name="box"/>; <paramref name="size"/> is the line height in canvas units.</summary>
    public void AddText(
        CanvasRect box,
        string text,
        float size,
        Vector4 color,
        HorizontalAlignment horizontal = HorizontalAlignment.Center,
        VerticalAlignment vertical = VerticalAlignment.Middle) =>
        _commands.Add(new InterfaceCommand
        {
            Kind = InterfaceCommandKind.Text, Rect = box, Text = text, FontSize = size, Color = color,
            HorizontalAlignment = horizontal, VerticalAlignment = vertical,
        });

    /// <summary>A straight line.</summary>
    public void AddLine(Vector2 start, Vector2 end, float thickness, Vector4 color) =>
        _commands.Add(new InterfaceCommand
        {
            Kind = InterfaceCommandKind.Line, Start = start, End = end, Thickness = thickness, Color = color,
        });
}
