/*
 * Checks LevelProgressBar and MenuMovement on a bare test engine, without opening the real game.
 * Each test creates the engine first, then builds the component and fills in the references it
 * needs by hand. The bottom bar is driven only through GameStateManager, and half a second is run
 * after each change of mode before its buttons are measured.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Game.Tests.Menus;

/// <summary>The menus' small parts on their own: the progress bar and the bottom bar's movement.</summary>
public class MenuPartsTests
{
    /// <summary>
    /// Values outside 0 to 1 end where the limits do: -2 shows 0.06 like 0, and 3 shows 0.94 like
    /// 1, which leaves a margin of 0.06 at either end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.06f)]
    [InlineData(-2f, 0.06f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.94f)]
    [InlineData(3f, 0.94f)]
    public void The_progress_bar_never_shows_quite_empty_or_quite_full(float progress, float shown)
    {
        using var test = new GameTestEngine();
        var bar = new GameObject("Bar").AddComponent<LevelProgressBar>();
        bar.slider = bar.GameObject.AddComponent<Slider>();

        bar.UpdateProgressBar(progress);

        Assert.Equal(shown, bar.slider.Value, 5);
    }

    [Fact]
    public void The_progress_bar_numbers_the_current_level_and_the_next_from_one()
    {
        using var test = new GameTestEngine();
        var bar = new GameObject("Bar").AddComponent<LevelProgressBar>();
        bar.currentLevelIndexText = new GameObject("Current").AddComponent<Text>();
        bar.nextLevelIndexText = new GameObject("Next").AddComponent<Text>();

        // The index counts from zero, so 9 is the tenth level and the one after it is the
        // eleventh.
        bar.UpdateLevelIndex(9);

        Assert.Equal(("10", "11"), (bar.currentLevelIndexText.Value, bar.nextLevelIndexText.Value));
    }

    /// <summary>
    /// Z carries a scale, not a depth. The chosen button stands at height 175 and the others at
    /// 137.72; battle and map also grow to 1.25, while skin stays at 1. Choosing a side button
    /// moves it and the battle button 50 inwards: for the map, -393 becomes -343 and 0 becomes 50.
    /// </summary>
    public static TheoryData<GameState, Vector3, Vector3, Vector3, string> Modes() => new()
    {
        // map button, battle button, hull button: local x, y and scale; the bar's background
        { GameState.play, new(-393f, 137.72f, 1f), new(0f, 175f, 1.25f), new(393f, 137.72f, 1f), "Battle" },
        { GameState.map, new(-343f, 175f, 1.25f), new(50f, 137.72f, 1f), new(393f, 137.72f, 1f), "Map" },
        { GameState.skin, new(-393f, 137.72f, 1f), new(-50f, 137.72f, 1f), new(343f, 175f, 1f), "Skin" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_bar_raises_the_button_of_the_screen_mode(GameState mode, Vector3 map, Vector3 battle, Vector3 skin, string background)
    {
        using var test = new GameTestEngine();
        var bar = Bar();
        // One frame runs before the mode is set, so the change reaches a bar that has already been
        // through a frame.
        test.Engine.Frame();

        GameStateManager.Instance.SetCurrentGameState(mode);
        test.Engine.RunSeconds(0.5);

        AssertPlaced(map, bar.mapButtonObj!);
        AssertPlaced(battle, bar.battleButtonObj!);
        AssertPlaced(skin, bar.skinButtonObj!);
        Assert.Equal(background, bar.menuBg!.Sprite!.Name);
    }

    [Fact]
    public void The_treasure_hunt_leaves_the_bar_as_it_was()
    {
        using var test = new GameTestEngine();
        var bar = Bar();
        test.Engine.Frame();
        // The map layout is set first because it differs from the battle one: a bar that fell back
        // to battle would put that button at x 0 and height 175, not at 50 and 137.72.
        GameStateManager.Instance.SetCurrentGameState(GameState.map);
        test.Engine.RunSeconds(0.5);

        GameStateManager.Instance.SetCurrentGameState(GameState.treasureHunt);
        test.Engine.RunSeconds(0.5);

        AssertPlaced(new(-343f, 175f, 1.25f), bar.mapButtonObj!);
        AssertPlaced(new(50f, 137.72f, 1f), bar.battleButtonObj!);
        Assert.Equal("Map", bar.menuBg!.Sprite!.Name);
    }

    /// <summary>
    /// The sprite names are what the tests read back as the background, and the buttons are
    /// children of the bar, so their local positions are measured from it.
    /// </summary>
    private static MenuMovement Bar()
    {
        var bar = new GameObject("Bar").AddComponent<MenuMovement>();
        bar.menuBg = bar.GameObject.AddComponent<Image>();
        bar.battleBgSprite = Sprite.RoundedPanel("Battle", 10f);
        bar.mapBgSprite = Sprite.RoundedPanel("Map", 10f);
        bar.skinBgSprite = Sprite.RoundedPanel("Skin", 10f);
        bar.mapButtonObj = new GameObject("Map", bar.Transform).Transform;
        bar.battleButtonObj = new GameObject("Battle", bar.Transform).Transform;
        bar.skinButtonObj = new GameObject("Skin", bar.Transform).Transform;
        return bar;
    }

    private static void AssertPlaced(Vector3 expected, Transform button)
    {
        var local = button.LocalPosition;
        Assert.Equal(expected.X, local.X, 3);
        Assert.Equal(expected.Y, local.Y, 3);
        // The single expected number is spread over all three axes, so an uneven scale fails;
        // scale is compared exactly, position to three decimals.
        Assert.Equal(new Vector3(expected.Z), button.LocalScale);
    }
}
