/*
 * Checks how a slider turns set values and pointer positions into a clamped value, notifications
 * and the layout of its fill and handle. xUnit builds a new instance for each case, so the
 * constructor wires a fresh slider into the interface fixture and Dispose tears it down. The value
 * starts at 0, and the notified values gather in heard, which tests clear after their setup.
 */
using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Platform.Tests.Interface;

public sealed class SliderTests : IDisposable
{
    private readonly InterfaceFixture ui = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;
    private readonly List<float> heard = [];

    /// <summary>A slider 400 x 40 canvas units (200 x 20 pixels, from x 170 to 370) with a fill and a handle.</summary>
    public SliderTests()
    {
        var rect = ui.Element("slider", new Vector2(400, 40));
        rect.GameObject.AddComponent<Image>();
        slider = rect.GameObject.AddComponent<Slider>();
        fill = ui.Image("fill", Vector2.Zero, parent: rect.Transform).RectTransform;
        handle = ui.Image("handle", new Vector2(20, 0), parent: rect.Transform).RectTransform;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.AddListener(heard.Add);
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void The_value_is_kept_within_the_range(float set, float expected)
    {
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Changing_the_range_pulls_the_value_inside_with_notification()
    {
        slider.Value = 0.9f;
        // Drops the 0.9 heard during setup, so that the final check sees only what the range
        // change raises.
        heard.Clear();

        slider.MaxValue = 0.5f;

        Assert.Equal(0.5f, slider.Value);
        Assert.Equal([0.5f], heard);
    }

    [Fact]
    public void A_change_notifies_the_wired_responses_and_the_listeners_with_the_new_value_and_only_on_change()
    {
        var target = new GameObject("target").AddComponent<Counter>();
        slider.OnValueChanged.Add<Counter>(target, (t, v) => t.Take(v));

        slider.Value = 0.25f;
        // The repeated value must raise nothing, which is why the count stays at 1.
        slider.Value = 0.25f;

        Assert.Equal(1, target.count);
        Assert.Equal(0.25f, target.lastFloat);
        Assert.Equal([0.25f], heard);
    }

    [Fact]
    public void Setting_without_notification_is_silent_but_shows_the_value()
    {
        slider.SetValueWithoutNotify(0.75f);

        Assert.Empty(heard);
        Assert.Equal(0.75f, slider.Value);
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void The_fill_and_the_handle_follow_the_value()
    {
        // In pixels the fill spans 0.94 * 200 = 188 from x 170, and the handle is centred on its
        // right end at 358.
        slider.Value = 0.94f;

        Assert.Equal(Vector2.Zero, fill.AnchorMin);
        Assert.Equal(new Vector2(0.94f, 1f), fill.AnchorMax);
        Assert.Equal(170f + (0.94f * 200f), handle.ScreenRect.Center.X, 3);
        Assert.Equal(170f, fill.ScreenRect.X, 3);
        Assert.Equal(0.94f * 200f, fill.ScreenRect.Width, 3);
    }

    [Fact]
    public void A_press_sets_the_value_under_the_pointer_and_a_drag_follows_it_past_the_ends()
    {
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        heard.Clear();

        // x 220 lies 50 of 200 pixels along the slider, a fraction of 0.25, so the value is 10 +
        // 0.25 * 10 = 12.5.
        ui.Press(new Vector2(220, 480));

        Assert.Equal(12.5f, slider.Value, 4);

        // The pointer is now beyond the right end at 370 and far off vertically, yet the held drag
        // still counts and stops at the maximum.
        ui.Move(new Vector2(500, 100));

        Assert.Equal(20f, slider.Value);

        ui.Release(new Vector2(500, 100));
        // After the release this move must not reach the slider, or the value would fall back to
        // 10.
        ui.Move(new Vector2(170, 480));

        Assert.Equal(20f, slider.Value);
        Assert.Equal([12.5f, 20f], heard);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        slider.Interactable = false;

        ui.Press(new Vector2(220, 480));

        Assert.Equal(0f, slider.Value);
    }
}
