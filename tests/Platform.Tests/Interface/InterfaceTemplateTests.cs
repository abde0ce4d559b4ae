/*
 * Checks what a copy made by EngineObject.Instantiate takes over from its template and what it
 * leaves behind. The constructor builds a template panel with a counter and a wired button; the
 * tests adjust it, copy it under the fixture's canvas and compare the two. References that point
 * inside the template must point to the matching object in the copy, settings must carry over, and
 * listeners added from code must not. Clicks are sent straight through EventSystem.Click, so no
 * pointer or frame is involved.
 */
using System.Numerics;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Interface;

public sealed class InterfaceTemplateTests : IDisposable
{
    private readonly InterfaceFixture ui = new();
    private readonly GameObject template;
    private readonly Button button;
    private readonly Counter counter;

    /// <summary>A template panel with a counter and a button whose wired click counts on that counter.</summary>
    public InterfaceTemplateTests()
    {
        // The fixture's field initialiser has already run, so an engine exists before the template
        // is built.
        template = GameObject.CreateTemplate("panel");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(400);
        counter = template.AddComponent<Counter>();
        var buttonObject = new GameObject("next", template.Transform);
        buttonObject.AddComponent<RectTransform>();
        buttonObject.AddComponent<Image>();
        button = buttonObject.AddComponent<Button>();
        // The counter is handed over as a separate target and comes back as `c`. That lets a copy
        // put its own counter in its place; a lambda that captured `counter` would stay tied to
        // the template.
        button.OnClick.Add(counter, c => c.Count("next"));
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_copied_buttons_wired_click_calls_the_copy_and_not_the_template()
    {
        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);

        Assert.True(ui.Events.Click(copy.Transform.Find("next")!.GameObject));

        // Both counts are checked, since a click that reached both counters would satisfy the
        // first line alone.
        Assert.Equal(1, copy.GetComponent<Counter>()!.count);
        Assert.Equal(0, counter.count);
    }

    [Fact]
    public void Listeners_added_from_code_stay_with_the_original()
    {
        var heard = 0;
        button.AddListener(() => heard++);

        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);
        var copied = copy.GetComponentInChildren<Button>()!;

        // ListenerCount leaves out the click wired through OnClick: the copy still has that one,
        // which is why Click returns true below while `heard` stays 0.
        Assert.Equal(0, copied.ListenerCount);
        Assert.True(ui.Events.Click(copied.GameObject));
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_copied_slider_shows_its_value_on_its_own_fill()
    {
        var slider = button.GameObject.AddComponent<Slider>();
        button.Enabled = false;
        var fill = new GameObject("fill", button.Transform).AddComponent<RectTransform>();
        // This reference points to an object inside the template, so copying has to redirect it to
        // the copy's own fill.
        slider.FillRect = fill;
        slider.Value = 0.3f;

        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);
        var copied = copy.GetComponentInChildren<Slider>()!;
        copied.Value = 0.8f;

        // A slider shows its value as the fill's right anchor. The template must stay at 0.3 after
        // the copy goes to 0.8; a shared fill would read 0.8 in both.
        Assert.Equal(0.3f, fill.AnchorMax.X);
        Assert.Equal(0.8f, copied.FillRect!.AnchorMax.X);
        Assert.NotSame(fill, copied.FillRect);
    }

    /// <summary>
    /// The values are set on the template before copying, so a copy that fell back to its
    /// components' defaults would differ from them.
    /// </summary>
    [Fact]
    public void A_copy_keeps_the_designer_looks_of_its_graphics_and_controls()
    {
        var image = button.GetComponent<Image>()!;
        image.Color = Color.Red;
        image.RaycastTarget = false;
        image.Sprite = Sprite.Circle("dot");
        image.FillMethod = ImageFillMethod.Radial;
        image.PreserveAspect = true;
        button.Interactable = false;
        button.DisabledColor = Color.Blue;
        var label = new GameObject("label", template.Transform).AddComponent<Text>();
        label.FontSize = 72;
        label.Alignment = TextAlignment.LowerRight;
        var list = new GameObject("list", template.Transform).AddComponent<Dropdown>();
        list.ItemFontSize = 24;
        list.SelectedItemColor = Color.Yellow;

        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);

        var copiedImage = copy.Transform.Find("next")!.GameObject.GetComponent<Image>()!;
        Assert.Equal((Color.Red, false, image.Sprite, ImageFillMethod.Radial, true),
            (copiedImage.Color, copiedImage.RaycastTarget, copiedImage.Sprite, copiedImage.FillMethod, copiedImage.PreserveAspect));
        var copiedButton = copy.GetComponentInChildren<Button>(includeInactive: true)!;
        Assert.Equal((false, Color.Blue), (copiedButton.Interactable, copiedButton.DisabledColor));
        var copiedLabel = copy.Transform.Find("label")!.GameObject.GetComponent<Text>()!;
        // The label's colour is not set above, so black here is what a new Text starts with, and
        // it has to survive copying too.
        Assert.Equal((72, TextAlignment.LowerRight, Color.Black), (copiedLabel.FontSize, copiedLabel.Alignment, copiedLabel.Color));
        var copiedList = copy.Transform.Find("list")!.GameObject.GetComponent<Dropdown>()!;
        Assert.Equal((24, Color.Yellow), (copiedList.ItemFontSize, copiedList.SelectedItemColor));
    }
}
