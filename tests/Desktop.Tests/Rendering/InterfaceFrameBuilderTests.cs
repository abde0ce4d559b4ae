/*
 * Checks how the engine's interface elements become a flat list of drawing commands in canvas
 * units. Each test places elements on a shared canvas, then calls Fill, which runs one engine
 * frame before InterfaceFrameBuilder rewrites the list, and finally inspects the commands. Screen
 * size, where it matters, is set before that call. Assert.Single serves as both a check and a
 * lookup: it fails unless exactly one command came out.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using PlatformColor = Broadside.Platform.Rendering.Color;

namespace Broadside.Desktop.Tests.Rendering;

public sealed class InterfaceFrameBuilderTests : IDisposable
{
    private readonly Engine _engine = new();
    private readonly InterfaceDrawList _list = new();
    private readonly GameObject _canvas;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts with its own engine, an
    /// empty list and one canvas. The field initialisers run first, so the engine already exists
    /// when the canvas object is made.
    /// </summary>
    public InterfaceFrameBuilderTests()
    {
        _canvas = new GameObject("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Both sizes have the canvas's 1080 by 1920 shape, so the command keeps the numbers the
    /// element was placed with, even at half the pixels.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Elements_keep_their_canvas_rectangles_on_a_screen_of_the_reference_shape(int width, int height)
    {
        _engine.Service<Screen>().SetSize(width, height);
        AddElement<Image>("Panel", new Vector2(100f, 50f), new Vector2(200f, 100f));

        Fill();

        Assert.Equal(new CanvasRect(100f, 50f, 200f, 100f), Rounded(Assert.Single(_list.Commands).Rect));
    }

    [Theory]
    [InlineData(1300, 900)]
    [InlineData(400, 1600)]
    public void On_any_screen_an_element_is_drawn_on_the_pixels_the_engine_laid_it_out_on(int width, int height)
    {
        _engine.Service<Screen>().SetSize(width, height);
        var image = AddElement<Image>("Button", new Vector2(100f, 50f), new Vector2(200f, 100f));

        Fill();

        // The layout is in pixels and the command in canvas units. Mapping the command's bottom
        // left and top right corners back to the screen must hit the corners of the layout, so
        // that what is drawn matches what the engine laid out.
        var laidOut = image.RectTransform.ScreenRect;
        var drawn = Assert.Single(_list.Commands).Rect;
        var mapping = new CanvasMapping(width, height);
        VectorAssert.Close(laidOut.Min, mapping.CanvasToScreen(new Vector2(drawn.X, drawn.Y)), 1e-3f);
        VectorAssert.Close(laidOut.Max, mapping.CanvasToScreen(new Vector2(drawn.Right, drawn.Top)), 1e-3f);
    }

    [Fact]
    public void Drawings_come_in_the_interfaces_draw_order()
    {
        AddElement<Image>("Back", Vector2.Zero, new Vector2(500f)).Color = PlatformColor.Red;
        var front = AddElement<Text>("Front", Vector2.Zero, new Vector2(500f));
        // The text needs a value, since empty text adds no command and the list would then hold
        // only the image.
        front.Value = "Hi";

        Fill();

        Assert.Equal([InterfaceDrawKind.Image, InterfaceDrawKind.Text], _list.Commands.Select(c => c.Kind));
        // The colour shows that the first command really belongs to the element added first, which
        // is therefore drawn underneath.
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), _list.Commands[0].Color);
    }

    [Fact]
    public void A_rounded_panel_is_nine_sliced_with_its_corner_radius_in_canvas_units()
    {
        // A screen of another shape than the canvas has a different pixel scale, so a radius left
        // in pixels would not come out as 30.
        _engine.Service<Screen>().SetSize(1300, 900);
        AddElement<Image>("Panel", Vector2.Zero, new Vector2(300f)).Sprite = Sprite.RoundedPanel("Panel", 30f);

        Fill();

        var command = Assert.Single(_list.Commands);
        Assert.Equal(ProceduralSprites.Panel, command.Sprite);
        Assert.Equal(30f, command.SliceBorder, 1e-3f);
    }

    /// <summary>
    /// A panel with a corner radius of zero has nothing to slice and is expected without a sprite,
    /// just like an image that has none.
    /// </summary>
    [Theory]
    [InlineData("none", null)]
    [InlineData("square", null)]
    [InlineData("circle", ProceduralSprites.Circle)]
    [InlineData("coin", ProceduralSprites.Coin)]
    [InlineData("gear", ProceduralSprites.Gear)]
    public void Each_sprite_kind_draws_with_its_procedural_sprite(string sprite, string? expected)
    {
        // Coin and gear take the last arm, where the row's own text serves as the icon's name.
        AddElement<Image>("Image", Vector2.Zero, new Vector2(100f)).Sprite = sprite switch
        {
            "none" => null,
            "square" => Sprite.RoundedPanel("Square", 0f),
            "circle" => Sprite.Circle("Disc"),
            _ => Sprite.Icon("Icon", sprite),
        };

        Fill();

        Assert.Equal(expected, Assert.Single(_list.Commands).Sprite);
    }

    // Each fill method part way and full, which needs no fill.
    public static TheoryData<ImageFillMethod, float, bool> Fills()
    {
        var fills = new TheoryData<ImageFillMethod, float, bool>();
        // Going through the enum brings a newly added fill method under test without a new row.
        foreach (var method in Enum.GetValues<ImageFillMethod>())
        {
            fills.Add(method, 0.4f, true);
            fills.Add(method, 1f, false);
        }
        return fills;
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_partly_filled_image_shows_its_fill(ImageFillMethod method, float amount, bool partly)
    {
        var image = AddElement<Image>("Bar", Vector2.Zero, new Vector2(100f));
        image.FillMethod = method;
        image.FillAmount = amount;

        Fill();

        var fill = Assert.Single(_list.Commands).Fill;
        // At 0.4 the command carries the method and the amount unchanged; at 1 it carries null,
        // whatever the method.
        Assert.Equal(partly ? new ImageFill(method, amount) : null, fill);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1300, 900)]
    public void Text_keeps_its_size_in_canvas_units(int width, int height)
    {
        _engine.Service<Screen>().SetSize(width, height);
        var text = AddElement<Text>("Label", Vector2.Zero, new Vector2(400f, 100f));
        text.Value = "1,250";
        // The size is given in canvas units, so 60 must come back on both screens although their
        // pixel scales differ.
        text.FontSize = 60;

        Fill();

        var command = Assert.Single(_list.Commands);
        Assert.Equal("1,250", command.Text);
        Assert.Equal(60f, command.FontSize, 1e-3f);
    }

    public static TheoryData<TextAlignment> Alignments() => [.. Enum.GetValues<TextAlignment>()];

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Text_keeps_its_alignment(TextAlignment alignment)
    {
        // An alignment is named row then column: "UpperLeft" is the top row, the left column.
        var name = alignment.ToString();
        // Single throws unless exactly one row prefix fits, so an alignment named in another way
        // fails here instead of passing unchecked.
        var row = new[] { "Upper", "Middle", "Lower" }.Single(r => name.StartsWith(r, StringComparison.Ordinal));
        // The two sides name their rows differently: "UpperLeft" is split into "Upper" and "Left"
        // and expected as Top and Left, while "Middle" is the same in both.
        var vertical = row switch { "Upper" => "Top", "Lower" => "Bottom", _ => row };
        var horizontal = name[row.Length..];
        var text = AddElement<Text>("Label", Vector2.Zero, new Vector2(400f, 100f));
        text.Value = "x";
        text.Alignment = alignment;

        Fill();

        var command = Assert.Single(_list.Commands);
        Assert.Equal(Enum.Parse<HorizontalAlignment>(horizontal), command.HorizontalAlignment);
        Assert.Equal(Enum.Parse<VerticalAlignment>(vertical), command.VerticalAlignment);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_keeps_whether_it_wraps(bool wraps)
    {
        var text = AddElement<Text>("Label", Vector2.Zero, new Vector2(400f, 100f));
        text.Value = "a long message";
        text.WrapsLines = wraps;

        Fill();

        Assert.Equal(wraps, Assert.Single(_list.Commands).WrapsLines);
    }

    [Fact]
    public void Empty_text_draws_nothing()
    {
        AddElement<Text>("Label", Vector2.Zero, new Vector2(400f, 100f)).Value = "";

        Fill();

        Assert.Empty(_list.Commands);
    }

    [Fact]
    public void Filling_again_replaces_the_previous_drawings()
    {
        var image = AddElement<Image>("Once", Vector2.Zero, new Vector2(100f));
        Fill();
        // The first Fill has left one command in the list. Hiding the image means the second has
        // nothing to add, so any command still there would be a stale one.
        image.GameObject.SetActive(false);

        Fill();

        Assert.Empty(_list.Commands);
    }

    /// <summary>
    /// Places a graphic by its bottom left corner. With both anchors and the pivot at zero, the
    /// anchored position is measured from the canvas's bottom left to the element's own, so
    /// position and size can be read directly as the expected canvas rectangle. The graphic is
    /// added last, once its rectangle is set.
    /// </summary>
    private T AddElement<T>(string name, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var element = new GameObject(name, _canvas.Transform);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return element.AddComponent<T>();
    }

    private void Fill()
    {
        // The frame comes first so that the engine has processed the screen size and elements the
        // test has just set before the builder reads them.
        _engine.Frame();
        InterfaceFrameBuilder.Fill(_list, _engine);
    }

    /// <summary>
    /// Rounds to a thousandth of a unit, since converting to pixels and back can leave small errors
    /// that an exact comparison would reject.
    /// </summary>
    private static CanvasRect Rounded(CanvasRect rect) =>
        new(MathF.Round(rect.X, 3), MathF.Round(rect.Y, 3), MathF.Round(rect.Width, 3), MathF.Round(rect.Height, 3));
}
