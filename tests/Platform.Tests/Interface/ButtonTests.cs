/*
 * Checks how buttons react to presses, releases and moves that go through the canvas hit test. The
 * fixture supplies the canvas, the event system and a listener per button that adds the button's
 * name to the shared clicks list. Tests act at screen points taken from the buttons' rectangles,
 * then compare that list and the button's state. A click needs a press and a release that both
 * reach the same interactable button.
 */
using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Platform.Tests.Interface;

public sealed class ButtonTests : IDisposable
{
    private readonly InterfaceFixture ui = new();
    private readonly List<string> clicks = [];
    private readonly Button ok;
    private readonly Button cancel;

    /// <summary>Buttons "ok" at the canvas centre and "cancel" 200 canvas units (100 pixels) to its right.</summary>
    public ButtonTests()
    {
        ok = ui.Button("ok", clicks);
        cancel = ui.Button("cancel", clicks, new Vector2(200, 0));
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Read from the laid-out rectangle on each use, in screen pixels, so tests need no numbers of
    /// their own for the button's place.
    /// </summary>
    private Vector2 OkPoint => ok.GetComponent<RectTransform>()!.ScreenRect.Center;

    private Vector2 CancelPoint => cancel.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void Press_and_release_on_the_same_button_click_it_once_on_the_release()
    {
        ui.Press(OkPoint);

        Assert.Empty(clicks);
        Assert.True(ok.IsPressed);

        ui.Release(OkPoint);

        Assert.Equal(["ok"], clicks);
        Assert.False(ok.IsPressed);
    }

    /// <summary>
    /// The two ends of the gesture must agree: either one alone on a button is not enough.
    /// </summary>
    [Theory]
    [InlineData("released on the other button")]
    [InlineData("released off every button")]
    [InlineData("pressed off every button")]
    public void Press_and_release_on_different_places_click_nothing(string how)
    {
        // Near the bottom-left corner of the screen, clear of both buttons.
        var nowhere = new Vector2(20, 20);
        var (from, to) = how switch
        {
            "released on the other button" => (OkPoint, CancelPoint),
            "released off every button" => (OkPoint, nowhere),
            _ => (nowhere, OkPoint),
        };

        ui.Press(from);
        ui.Release(to);

        Assert.Empty(clicks);
    }

    /// <summary>
    /// The button keeps its claim on the press while the pointer is away. It only stops looking
    /// pressed, and shows Selected because the press selected it.
    /// </summary>
    [Fact]
    public void Leaving_the_button_while_held_and_coming_back_still_clicks_it()
    {
        ui.Press(OkPoint);
        ui.Move(new Vector2(20, 20));

        Assert.False(ok.IsPressed);
        Assert.Equal(SelectableState.Selected, ok.State);

        ui.Move(OkPoint);
        ui.Release(OkPoint);

        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// The label is a child and lies over the button's centre, so the hit test meets it first; the
    /// press must then pass up to the button that owns it.
    /// </summary>
    [Fact]
    public void A_press_on_the_buttons_label_works_the_button()
    {
        var label = new GameObject("label", ok.Transform).AddComponent<Text>();
        label.RectTransform.SizeDelta = new Vector2(80, 40);

        ui.Tap(OkPoint);

        Assert.Equal(["ok"], clicks);
    }

    [Fact]
    public void Wired_responses_run_before_the_listeners_added_from_code()
    {
        var order = new List<string>();
        var target = new GameObject("target").AddComponent<Counter>();
        target.log = order;
        ok.OnClick.Add(target, t => t.Count("response"));
        ok.AddListener(() => order.Add("listener"));

        ui.Tap(OkPoint);

        Assert.Equal(["response", "listener"], order);
    }

    /// <summary>
    /// The cover is created last at the same place as "ok", so it lies on top. Being disabled does
    /// not let the press through: neither button clicks, nothing is selected, and the point still
    /// counts as over the interface.
    /// </summary>
    [Fact]
    public void A_non_interactable_button_swallows_the_press_and_does_not_click()
    {
        var cover = ui.Button("cover", clicks);
        cover.Interactable = false;

        ui.Tap(OkPoint);

        Assert.Empty(clicks);
        Assert.True(ui.Events.IsPointerOverInterface(OkPoint));
        Assert.Null(ui.Events.CurrentSelected);
        Assert.Equal(SelectableState.Disabled, cover.State);
    }

    /// <summary>
    /// Interactable is looked at again on the release, so a press that began validly does not carry
    /// the click through.
    /// </summary>
    [Fact]
    public void A_button_made_non_interactable_while_held_does_not_click()
    {
        ui.Press(OkPoint);
        ok.Interactable = false;
        ui.Release(OkPoint);

        Assert.Empty(clicks);
    }

    /// <summary>
    /// Without the ray caster the canvas takes no part in hit tests, so even the question whether
    /// the pointer is over the interface gets a no.
    /// </summary>
    [Fact]
    public void With_the_ray_caster_off_the_button_cannot_be_clicked()
    {
        ui.Canvas.GetComponent<GraphicRaycaster>()!.Enabled = false;

        ui.Tap(OkPoint);

        Assert.Empty(clicks);
        Assert.False(ui.Events.IsPointerOverInterface(OkPoint));
    }

    [Fact]
    public void A_press_selects_the_button_and_a_press_elsewhere_clears_the_selection()
    {
        ui.Tap(OkPoint);

        Assert.Same(ok.GameObject, ui.Events.CurrentSelected);
        Assert.Equal(SelectableState.Selected, ok.State);

        // The selection moves on the press already, before any release.
        ui.Press(CancelPoint);

        Assert.Same(cancel.GameObject, ui.Events.CurrentSelected);

        ui.Release(CancelPoint);
        // A press that hits no control clears the selection, where moving the pointer away would
        // not.
        ui.Press(new Vector2(20, 20));

        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void Hovering_highlights_only_the_top_most_button_under_the_pointer()
    {
        ui.Move(OkPoint);

        Assert.True(ok.IsHovered);
        Assert.False(cancel.IsHovered);
        Assert.Equal(SelectableState.Highlighted, ok.State);

        ui.Move(CancelPoint);

        Assert.False(ok.IsHovered);
        Assert.True(cancel.IsHovered);
    }

    [Fact]
    public void A_button_switched_off_and_on_under_a_still_pointer_is_hovered_again()
    {
        ui.Move(OkPoint);
        // Switching off drops the hover. The next move goes to the same point, so hover has to be
        // worked out again even though the pointer's position has not changed.
        ok.GameObject.SetActive(false);
        ok.GameObject.SetActive(true);
        ui.Move(OkPoint);

        Assert.True(ok.IsHovered);
    }

    [Fact]
    public void Listeners_can_be_removed_one_by_one_or_all_at_once()
    {
        var heard = new List<string>();
        void First() => heard.Add("first");
        void Second() => heard.Add("second");
        ok.RemoveAllListeners();
        ok.AddListener(First);
        ok.AddListener(Second);
        ok.AddListener(First);

        // Removes both registrations of First, not just one: only "second" is heard. The match
        // works because delegates made from the same local function compare equal.
        ok.RemoveListener(First);
        ui.Tap(OkPoint);

        Assert.Equal(["second"], heard);

        ok.RemoveAllListeners();
        ui.Tap(OkPoint);

        Assert.Equal(["second"], heard);
        Assert.Equal(0, ok.ListenerCount);
    }

    /// <summary>
    /// The first click still runs "second" although the listener before it has just removed
    /// everything, so a running click works on the listeners it started with. The second click
    /// finds only the new one.
    /// </summary>
    [Fact]
    public void A_listener_that_changes_the_listeners_takes_effect_from_the_next_click()
    {
        var heard = new List<string>();
        ok.RemoveAllListeners();
        ok.AddListener(() =>
        {
            heard.Add("first");
            ok.RemoveAllListeners();
            ok.AddListener(() => heard.Add("new"));
        });
        ok.AddListener(() => heard.Add("second"));

        ui.Tap(OkPoint);
        ui.Tap(OkPoint);

        Assert.Equal(["first", "second", "new"], heard);
    }

    [Fact]
    public void Click_by_object_taps_the_centre_through_the_hit_test()
    {
        // True means the click really reached the object's button, since the tap goes through the
        // same hit test as a pointer.
        Assert.True(ui.Events.Click(ok.GameObject));
        Assert.Equal(["ok"], clicks);

        // Placed over the centre of "cancel", where Click taps, so the hit test finds the cover
        // and the call answers false.
        var cover = ui.Image("cover", new Vector2(50), new Vector2(200, 0));

        Assert.False(ui.Events.Click(cancel.GameObject));
        Assert.Equal(["ok"], clicks);

        cover.GameObject.SetActive(false);
        cancel.GameObject.SetActive(false);

        // An inactive target is an ordinary no, while an object outside the interface is a
        // caller's mistake and throws.
        Assert.False(ui.Events.Click(cancel.GameObject));
        Assert.Throws<ArgumentException>(() => ui.Events.Click(new GameObject("world object")));
    }

    [Fact]
    public void Click_by_object_reaches_the_button_through_its_label()
    {
        var label = new GameObject("label", ok.Transform).AddComponent<Text>();

        Assert.True(ui.Events.Click(label.GameObject));
        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// ButtonClicked comes after the button's own listeners, here "ok" from the fixture and then
    /// "listener". A release elsewhere and a tap on a disabled button raise nothing.
    /// </summary>
    [Fact]
    public void The_event_system_tells_of_a_click_after_the_button_has_done_its_work_and_of_nothing_else()
    {
        ok.AddListener(() => clicks.Add("listener"));
        ui.Events.ButtonClicked += button => clicks.Add("heard " + button.Name);
        var nowhere = new Vector2(20, 20);

        ui.Tap(OkPoint);
        ui.Press(CancelPoint);
        ui.Release(nowhere);
        cancel.Interactable = false;
        ui.Tap(CancelPoint);

        Assert.Equal(["ok", "listener", "heard ok"], clicks);
    }
}
