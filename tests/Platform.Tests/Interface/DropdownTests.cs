/*
 * Checks a drop-down from the tap that opens its list to the option that is chosen, drawn or laid
 * out. Taps go through the interface's hit test, and their effect is read from the value, the
 * caption and the heard list, which a listener fills with each reported index. The open list lies
 * over the whole interface and takes presses until it closes. The layout cases at the end call the
 * layout function directly, with a rectangle and a screen size.
 */
using System.Numerics;
using Broadside.Platform.Interface;

namespace Broadside.Platform.Tests.Interface;

public sealed class DropdownTests : IDisposable
{
    private readonly InterfaceFixture ui = new();
    private readonly Dropdown dropdown;
    private readonly Text caption;
    private readonly List<int> heard = [];
    private readonly Vector2 field = new(270, 480);

    /// <summary>A drop-down 300 x 80 canvas units (150 x 40 pixels) at the centre with three levels; its options open
    /// below it, 40 pixels high each: option i is centred at y 440 - 40 i.</summary>
    public DropdownTests()
    {
        var rect = ui.Element("levels", new Vector2(300, 80));
        rect.GameObject.AddComponent<Image>();
        dropdown = rect.GameObject.AddComponent<Dropdown>();
        caption = new GameObject("caption", rect.Transform).AddComponent<Text>();
        // Keeps the caption out of hit tests, so a press on it lands on the drop-down's own image.
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Level #1", "Level #2", "Level #3"]);
        // Added after the options, so nothing reported while filling them can end up in heard.
        dropdown.AddListener(heard.Add);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The field is 40 pixels high around y 480, so it ends at 460 and the first option's centre is
    /// 20 below that.
    /// </summary>
    private static Vector2 Option(int index) => new(270, 440 - (40 * index));

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_option_selects_it_and_closes_the_list()
    {
        var target = new GameObject("target").AddComponent<Counter>();
        // The index is an int, so the int overload of Take runs and fills lastInt.
        dropdown.OnValueChanged.Add<Counter>(target, (t, index) => t.Take(index));

        ui.Tap(field);

        Assert.True(dropdown.IsOpen);

        ui.Tap(Option(2));

        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(2, target.lastInt);
        Assert.Equal([2], heard);
        Assert.Equal("Level #3", caption.Value);
    }

    [Fact]
    public void While_open_the_list_catches_every_press_and_one_outside_the_options_only_closes_it()
    {
        var clicks = new List<string>();
        // 600 units down is 300 pixels, which puts the button at y 180, well below the last
        // option's lower edge at 340.
        var behind = ui.Button("behind", clicks, new Vector2(0, -600));
        ui.Tap(field);

        Assert.True(ui.Events.IsPointerOverInterface(new Vector2(5, 5)));

        // The open list takes this tap, which closes it and does nothing else; only the same tap
        // repeated reaches the button.
        ui.Tap(behind);

        Assert.False(dropdown.IsOpen);
        Assert.Empty(clicks);
        Assert.Empty(heard);

        ui.Tap(behind);

        Assert.Equal(["behind"], clicks);
    }

    /// <summary>
    /// As with a button, press and release must meet on one option. A mismatch also leaves the list
    /// open, unlike a tap outside the options.
    /// </summary>
    [Fact]
    public void An_option_pressed_and_released_elsewhere_selects_nothing()
    {
        ui.Tap(field);

        ui.Press(Option(1));
        ui.Release(Option(2));

        Assert.Equal(0, dropdown.Value);
        Assert.True(dropdown.IsOpen);
    }

    /// <summary>
    /// The value starts at 0, so option 0 closes the list but changes nothing, and listeners hear
    /// only of changes.
    /// </summary>
    [Fact]
    public void Picking_the_selected_option_again_notifies_nothing()
    {
        ui.Tap(field);
        ui.Tap(Option(0));

        Assert.False(dropdown.IsOpen);
        Assert.Empty(heard);
    }

    /// <summary>
    /// Three options allow 0 to 2: 7 is cut to 2 and -3 raised to 0, and the caption follows the
    /// value that was kept.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void The_value_is_kept_within_the_options(int set, int expected)
    {
        dropdown.Value = set;

        Assert.Equal(expected, dropdown.Value);
        Assert.Equal(dropdown.Options[expected], caption.Value);
    }

    [Fact]
    public void Replacing_the_options_starts_from_the_first_without_notification()
    {
        dropdown.Value = 2;
        // Forgets what setting the value reported, so the final check covers only the calls that
        // must stay silent.
        heard.Clear();

        dropdown.ClearOptions();

        Assert.Equal(0, dropdown.Value);
        Assert.Equal(string.Empty, caption.Value);

        dropdown.AddOptions(Enumerable.Range(1, 40).Select(i => $"Level #{i}"));
        // Indexes count from 0 while the labels count from 1, so index 4 shows "Level #5".
        dropdown.SetValueWithoutNotify(4);

        Assert.Equal(40, dropdown.Options.Count);
        Assert.Equal("Level #5", caption.Value);
        Assert.Empty(heard);
    }

    [Fact]
    public void Disabling_the_drop_down_closes_its_list()
    {
        dropdown.Show();

        dropdown.GameObject.SetActive(false);

        Assert.False(dropdown.IsOpen);
        // A list that stayed behind would go on catching presses over the whole screen, even in
        // this corner.
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(5, 5)));
    }

    [Fact]
    public void The_open_list_is_drawn_over_everything_as_a_background_and_a_text_per_option()
    {
        InterfaceFixture.CreateCanvas("on top", sortOrder: 10);
        dropdown.Value = 1;
        ui.Tap(field);
        ui.Move(Option(2));

        var items = ui.Canvases.BuildDrawList();
        // Three options with two entries apiece make the last six: even places are backgrounds
        // with empty text, odd places the texts. Option i's background is therefore list[2 * i].
        var list = items.Skip(items.Count - 6).ToList();

        Assert.All(list, item => Assert.Same(dropdown, item.Selectable));
        Assert.Equal(["", "Level #1", "", "Level #2", "", "Level #3"], list.Select(item => item.Text));
        Assert.Equal(dropdown.SelectedItemColor, list[2].Color);
        Assert.Equal(dropdown.ItemColor, list[0].Color);
        Assert.Equal(new Rect(195, 340, 150, 40), list[4].Rect);
        Assert.Equal(SelectableState.Highlighted, list[4].State);
        Assert.Equal(SelectableState.Normal, list[0].State);
        Assert.Equal(20f, list[1].FontSize);
    }

    /// <summary>
    /// Room is measured from the field's edge in rows of 40. From y 460 down there are 11 full
    /// rows, so option 11 opens column two at x 195 + 150 = 345. Forty options need four columns,
    /// narrowed to 540 / 4 = 135, and option 39 sits in the last one, seventh row: x 405, y 420 -
    /// 240 = 180. A 150 wide list can start no further right than 540 - 150 = 390.
    /// </summary>
    public static TheoryData<string, Rect, int, int, Rect> ListPlacements => new()
    {
        // case, drop-down rectangle, option count, option index, option rectangle (on a 540 x 960 screen)
        { "below", new Rect(195, 460, 150, 40), 3, 2, new Rect(195, 340, 150, 40) },
        { "above when there is more room above", new Rect(195, 100, 150, 40), 3, 1, new Rect(195, 180, 150, 40) },
        { "a second column", new Rect(195, 460, 150, 40), 20, 11, new Rect(345, 420, 150, 40) },
        { "narrower columns to fit the width", new Rect(300, 460, 150, 40), 40, 39, new Rect(405, 180, 135, 40) },
        { "moved left to stay on the screen", new Rect(450, 460, 150, 40), 3, 0, new Rect(390, 420, 150, 40) },
    };

    [Theory]
    [MemberData(nameof(ListPlacements))]
    public void Options_are_laid_out_on_the_screen(string name, Rect field, int count, int index, Rect expected)
    {
        // The case name serves as the failure message, which is why the comparison goes through
        // Assert.True.
        Assert.True(expected == DropdownListLayout.OptionRect(field, index, count, new Vector2(540, 960)), name);
    }
}
