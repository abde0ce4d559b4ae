/*
 * Checks the flat list of entries that the canvases hand over for drawing: which graphics are in
 * it, in what order, and with which values. A test sets up images, texts or controls through the
 * fixture, calls BuildDrawList and inspects the entries. The list describes the moment of the
 * call, so it is built again after a change. Positions are expected in screen pixels on a 540 x
 * 960 screen, where a canvas unit is half a pixel.
 */
using System.Numerics;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Interface;

public sealed class DrawListTests : IDisposable
{
    private readonly InterfaceFixture ui = new();

    public void Dispose() => ui.Dispose();

    private List<string> DrawnNames() => ui.Canvases.BuildDrawList().Select(item => item.Graphic!.Name).ToList();

    /// <summary>
    /// The popup is created first but has the higher sort order, so its dialog comes last. Inside a
    /// canvas a parent precedes its children, and these precede the parent's next sibling. Inactive
    /// objects and disabled graphics are left out.
    /// </summary>
    [Fact]
    public void Entries_come_canvas_by_sort_order_then_depth_first_in_sibling_order()
    {
        var popup = InterfaceFixture.CreateCanvas("popup", sortOrder: 1);
        ui.Image("dialog", parent: popup.Transform);
        var bar = ui.Image("bar");
        ui.Image("bar icon", parent: bar.Transform);
        ui.Image("footer");
        var hidden = ui.Image("hidden");
        hidden.GameObject.SetActive(false);
        var off = ui.Image("off");
        off.Enabled = false;

        Assert.Equal(["bar", "bar icon", "footer", "dialog"], DrawnNames());

        // Disabling the canvas alone removes its content, although the dialog itself is still
        // enabled.
        popup.Enabled = false;

        Assert.Equal(["bar", "bar icon", "footer"], DrawnNames());
    }

    [Fact]
    public void An_image_entry_carries_its_screen_rectangle_sprite_and_fill()
    {
        var coin = Sprite.Icon("coin", "coin");
        var image = ui.Image("bar", new Vector2(400, 100), new Vector2(0, 200));
        image.Sprite = coin;
        image.Color = Color.Yellow;
        image.FillAmount = 0.4f;
        image.FillMethod = ImageFillMethod.Radial;

        var item = Assert.Single(ui.Canvases.BuildDrawList());

        Assert.Equal(InterfaceDrawKind.Image, item.Kind);
        // The centre is (270, 480) plus half the offset, (270, 580), and the size halves to 200 x
        // 50, so the bottom-left corner is (270 - 100, 580 - 25).
        Assert.Equal(new Rect(170, 555, 200, 50), item.Rect);
        Assert.Same(coin, item.Sprite);
        Assert.Equal(Color.Yellow, item.Color);
        Assert.Equal(0.4f, item.FillAmount);
        Assert.Equal(ImageFillMethod.Radial, item.FillMethod);
        Assert.Equal(0.5f, item.PixelsPerUnit);
        Assert.Same(image, item.Graphic);
        Assert.Null(item.Selectable);
    }

    /// <summary>
    /// The box is 200 x 50 pixels and its height is the limit in both cases: aspect 2 gives 100 x
    /// 50 starting at 270 - 50 = 220, aspect 0.5 gives 25 x 50 starting at 257.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 220, 455, 100, 50)]
    [InlineData(0.5f, 257.5f, 455, 25, 50)]
    public void An_image_that_preserves_aspect_is_fitted_and_centred(float aspect, float x, float y, float w, float h)
    {
        var image = ui.Image("icon", new Vector2(400, 100));
        image.Sprite = Sprite.Icon("chest", "chest", aspect);
        image.PreserveAspect = true;

        var item = Assert.Single(ui.Canvases.BuildDrawList());

        Assert.Equal(new Rect(x, y, w, h), item.Rect);
    }

    [Fact]
    public void A_text_entry_carries_its_text_alignment_and_size_in_pixels()
    {
        var label = ui.Element("level", new Vector2(300, 80)).GameObject.AddComponent<Text>();
        label.Value = "12";
        label.FontSize = 64;
        label.Alignment = TextAlignment.UpperLeft;

        var item = Assert.Single(ui.Canvases.BuildDrawList());

        Assert.Equal(InterfaceDrawKind.Text, item.Kind);
        Assert.Equal("12", item.Text);
        // Canvas units are turned into pixels: 64 * 0.5 = 32.
        Assert.Equal(32f, item.FontSize);
        Assert.Equal(TextAlignment.UpperLeft, item.Alignment);
        Assert.Equal(Color.Black, item.Color);
    }

    [Fact]
    public void A_controls_graphic_is_tinted_by_its_state()
    {
        var clicks = new List<string>();
        var button = ui.Button("settings", clicks);
        var image = button.GetComponent<Image>()!;
        // Not plain white, so the checks can tell a tint multiplied into the image's colour from
        // one that replaces it.
        image.Color = new Color(1f, 0.5f, 1f);
        var point = image.RectTransform.ScreenRect.Center;

        Assert.Equal(SelectableState.Normal, Entry().State);
        Assert.Equal(image.Color, Entry().Color);

        ui.Move(point);
        Assert.Equal(SelectableState.Highlighted, Entry().State);

        ui.Press(point);
        Assert.Equal(SelectableState.Pressed, Entry().State);
        Assert.Equal(image.Color * button.PressedColor, Entry().Color);
        Assert.Same(button, Entry().Selectable);

        // The press is still held here, so this shows that Disabled wins over Pressed.
        button.Interactable = false;
        Assert.Equal(SelectableState.Disabled, Entry().State);
        Assert.Equal(image.Color * button.DisabledColor, Entry().Color);

        // A disabled control lets go of its graphic: the entry names no control and shows the
        // image's own colour.
        button.Enabled = false;
        Assert.Null(Entry().Selectable);
        Assert.Equal(image.Color, Entry().Color);
        return;

        // Builds the list anew on each call, which lets the checks above follow the state step by
        // step.
        InterfaceDrawItem Entry() => Assert.Single(ui.Canvases.BuildDrawList());
    }

    [Fact]
    public void A_control_can_tint_a_graphic_on_another_object()
    {
        var clicks = new List<string>();
        var button = ui.Button("close", clicks);
        var icon = ui.Image("icon", new Vector2(40), parent: button.Transform);
        button.TargetGraphic = icon;
        button.Interactable = false;

        var items = ui.Canvases.BuildDrawList();

        // The button's own image comes first, as the parent, and is no longer tied to the control
        // once TargetGraphic points to the icon. The tint goes to the icon alone.
        Assert.Null(items[0].Selectable);
        Assert.Same(button, items[1].Selectable);
        Assert.Equal(button.DisabledColor, items[1].Color);
    }
}
