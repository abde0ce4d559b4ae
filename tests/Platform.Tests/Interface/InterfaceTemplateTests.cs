using System.Numerics;
using Broadside.Platform.Interface;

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
        template = GameObject.CreateTemplate("panel");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(400);
        counter = template.AddComponent<Counter>();
        var buttonObject = new GameObject("next", template.Transform);
        buttonObject.AddComponent<RectTransform>();
        buttonObject.AddComponent<Image>();
        button = buttonObject.AddComponent<Button>();
        button.OnClick.Add(counter, c => c.Count("next"));
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_copied_buttons_wired_click_calls_the_copy_and_not_the_template()
    {
        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);

        Assert.True(ui.Events.Click(copy.Transform.Find("next")!.GameObject));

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
        slider.FillRect = fill;
        slider.Value = 0.3f;

        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);
        var copied = copy.GetComponentInChildren<Slider>()!;
        copied.Value = 0.8f;

        Assert.Equal(0.3f, fill.AnchorMax.X);
        Assert.Equal(0.8f, copied.FillRect!.AnchorMax.X);
        Assert.NotSame(fill, copied.FillRect);
    }
}
