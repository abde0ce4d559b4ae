using System.Diagnostics;
using System.Numerics;
using Broadside.Platform.Interface;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Draws an interface list over the window, from canvas units to window pixels through the engine's
/// <see cref="CanvasMapping"/> for the window's size. Call between Raylib's BeginDrawing and EndDrawing.
/// </summary>
internal sealed class InterfaceRenderer
{
    private const int MaxKeptLayouts = 64;

    private readonly SpriteLibrary _sprites;
    private readonly InterfaceFont _font;
    private readonly (Rectangle Source, Rectangle Destination)[] _pieces = new (Rectangle, Rectangle)[NineSlice.PieceCount];
    private readonly Vector2[] _wedge = new Vector2[FillGeometry.MaxRadialPoints];
    private readonly Dictionary<(string Text, float Width, float PixelSize, float Scale), IReadOnlyList<string>> _lines = [];

    /// <summary>Draws images with the sprites of <paramref name="sprites"/> and text in <paramref name="font"/>.</summary>
    public InterfaceRenderer(SpriteLibrary sprites, InterfaceFont font)
    {
        _sprites = sprites;
        _font = font;
    }

    /// <summary>Draws every command of <paramref name="list"/> in order into a window of the given pixel size.</summary>
    public void Draw(InterfaceDrawList list, int windowWidth, int windowHeight)
    {
        var mapping = new CanvasMapping(windowWidth, windowHeight);
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case InterfaceDrawKind.Image:
                    DrawImage(command, mapping);
                    break;
                case InterfaceDrawKind.Text:
                    DrawText(command, mapping);
                    break;
                default:
                    throw new UnreachableException($"The interface renderer does not draw {command.Kind}.");
            }
        }
    }

    /// <summary>
    /// Draws, covering no pixel, with each texture the interface can draw with, plain and clipped, so that the GL has
    /// its programs for them ready (see <see cref="DrawStateWarmUp"/>).
    /// </summary>
    public void WarmUp()
    {
        DrawStateWarmUp.Quad(Rlgl.GetTextureIdDefault());
        DrawStateWarmUp.Quad(_font.Texture.Id);
        foreach (var sprite in _sprites.All)
        {
            DrawStateWarmUp.Quad(sprite.Texture.Id);
        }

        Raylib.BeginScissorMode(0, 0, 1, 1);
        DrawStateWarmUp.Quad(Rlgl.GetTextureIdDefault());
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawImage(in InterfaceCommand command, CanvasMapping mapping)
    {
        SpriteTexture? sprite = command.Sprite is not null && _sprites.TryGet(command.Sprite, out var found) ? found : null;
        if (command.Fill is not { } fill)
        {
            DrawWholeImage(sprite, command, mapping);
        }
        else if (FillGeometry.Strip(command.Rect, fill) is { } strip)
        {
            DrawStripFill(sprite, command, strip, mapping);
        }
        else
        {
            DrawRadialFill(sprite, command, fill, mapping);
        }
    }

    private void DrawWholeImage(SpriteTexture? sprite, in InterfaceCommand command, CanvasMapping mapping)
    {
        var destination = command.Rect.ToWindow(mapping);
        if (sprite is not { } shown)
        {
            Raylib.DrawRectangleRec(destination, ColorConversion.ToRaylib(command.Color));
        }
        else if (command.SliceBorder > 0f && shown.SliceBorder > 0)
        {
            DrawSliced(shown, destination, command.SliceBorder * mapping.Scale, command.Color);
        }
        else
        {
            DrawWhole(shown.Texture, destination, command.Color);
        }
    }

    // The whole image clipped to the shown strip, so a nine-sliced panel keeps its round ends as it fills.
    private void DrawStripFill(SpriteTexture? sprite, in InterfaceCommand command, CanvasRect strip, CanvasMapping mapping)
    {
        if (strip.Width <= 0f || strip.Height <= 0f)
        {
            return;
        }

        var clip = strip.ToWindow(mapping);
        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(clip.Y);
        var right = (int)MathF.Ceiling(clip.X + clip.Width);
        var bottom = (int)MathF.Ceiling(clip.Y + clip.Height);
        Raylib.BeginScissorMode(left, top, right - left, bottom - top);
        DrawWholeImage(sprite, command, mapping);
        Raylib.EndScissorMode();
    }

    private void DrawRadialFill(SpriteTexture? sprite, in InterfaceCommand command, ImageFill fill, CanvasMapping mapping)
    {
        var count = FillGeometry.RadialWedge(fill.Amount, fill.Reversed, _wedge);
        if (count < 2)
        {
            return;
        }

        var color = ColorConversion.ToRaylib(command.Color);
        // Each triangle goes out as a quad with a repeated corner, as Raylib's own textured shapes do:
        // starting a batch of another primitive type would drop the texture.
        Rlgl.SetTexture(sprite is { Texture: var texture } ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var hub = new Vector2(0.5f, 0.5f);
        for (var i = 0; i + 1 < count; i++)
        {
            // Raylib keeps triangles that wind anticlockwise on screen; the wedge may run either way.
            var (second, third) = Cross(_wedge[i] - hub, _wedge[i + 1] - hub) >= 0f
                ? (_wedge[i], _wedge[i + 1])
                : (_wedge[i + 1], _wedge[i]);
            EmitWedgeVertex(hub, command.Rect, mapping);
            EmitWedgeVertex(second, command.Rect, mapping);
            EmitWedgeVertex(third, command.Rect, mapping);
            EmitWedgeVertex(third, command.Rect, mapping);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A point of the image's unit square (y up) as a textured vertex in the window.
    private static void EmitWedgeVertex(Vector2 unit, CanvasRect rect, CanvasMapping mapping)
    {
        var window = mapping.CanvasToWindow(new Vector2(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height));
        Rlgl.TexCoord2f(unit.X, 1f - unit.Y);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    private void DrawText(in InterfaceCommand command, CanvasMapping mapping)
    {
        if (string.IsNullOrEmpty(command.Text))
        {
            return;
        }

        var color = ColorConversion.ToRaylib(command.Color);
        var pixelSize = command.FontSize * mapping.Scale;
        if (!command.WrapsLines && !command.Text.Contains('\n', StringComparison.Ordinal))
        {
            DrawLine(command, command.Text, 0, 1, pixelSize, color, mapping);
            return;
        }

        var width = command.WrapsLines ? command.Rect.Width : float.PositiveInfinity;
        var lines = LinesOf(command.Text, width, pixelSize, mapping.Scale);
        for (var i = 0; i < lines.Count; i++)
        {
            DrawLine(command, lines[i], i, lines.Count, pixelSize, color, mapping);
        }
    }

    // A label shows the same text frame after frame: its lines are broken once, and kept while the text, the width
    // and the size stay; the cache is emptied when it has seen too many to keep.
    private IReadOnlyList<string> LinesOf(string text, float width, float pixelSize, float scale)
    {
        var key = (text, width, pixelSize, scale);
        if (_lines.TryGetValue(key, out var lines)) return lines;
        if (_lines.Count >= MaxKeptLayouts) _lines.Clear();
        lines = TextLayout.Lines(text, width, line => _font.Measure(line, pixelSize).X / scale);
        _lines.Add(key, lines);
        return lines;
    }

    private void DrawLine(in InterfaceCommand command, string line, int index, int count, float pixelSize, Color color, CanvasMapping mapping)
    {
        var width = _font.Measure(line, pixelSize).X / mapping.Scale;
        var topLeft = TextLayout.LineTopLeft(
            command.Rect, command.FontSize, index, count, width, command.HorizontalAlignment, command.VerticalAlignment);
        _font.Draw(line, mapping.CanvasToWindow(topLeft), pixelSize, color);
    }

    private void DrawSliced(SpriteTexture sprite, Rectangle destination, float border, Vector4 tint)
    {
        var color = ColorConversion.ToRaylib(tint);
        NineSlice.Layout(sprite.Texture.Width, sprite.Texture.Height, sprite.SliceBorder, destination, border, _pieces);
        foreach (var (source, piece) in _pieces)
        {
            if (piece.Width > 0f && piece.Height > 0f)
            {
                Raylib.DrawTexturePro(sprite.Texture, source, piece, Vector2.Zero, 0f, color);
            }
        }
    }

    private static void DrawWhole(Texture2D texture, Rectangle destination, Vector4 tint) =>
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, texture.Height),
            destination,
            Vector2.Zero,
            0f,
            ColorConversion.ToRaylib(tint));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
