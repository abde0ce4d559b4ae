/*
 * Follows collected map keys from the three icons on screen to the treasure hunt they open.
 * CollectKeys reports keys to the collectable manager, the tests read the icons by sprite name,
 * and StartMap or the camera's return to the deck sets off the animation. The constructor listens
 * for state changes, so huntStarts tells how often a hunt began. Time is advanced by hand, in
 * seconds or frame by frame, at 60 frames a second.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Maps;

/// <summary>The real game's row of three key icons, and the map animation that opens the hunt once the row is full.</summary>
public sealed class MapKeyScreenTests : IDisposable
{
    // One second of light, a quarter second and a frame for each piece, two seconds more.
    private static readonly double AnimationSeconds = 1 + (3 * (0.25 + (1.0 / 60))) + 2;

    private readonly PlayedGame game = new();
    /// <summary>
    /// Field initialisers run in textual order, so the game is already up when this key is built.
    /// The same key is reported again for each pickup, as the tests need only the count.
    /// </summary>
    private readonly Collectable key = MapKeyModel.Build(new GameObject("Level").Transform, Vector3.Zero);
    /// <summary>
    /// Raised by the listener set in the constructor, once per change to the treasure hunt state.
    /// </summary>
    private int huntStarts;

    public MapKeyScreenTests() =>
        GameStateManager.Instance._OnStateChange += state => huntStarts += state == GameState.treasureHunt ? 1 : 0;

    public void Dispose() => game.Dispose();

    private static MapSetupUIController Screen => EngineObject.FindFirstObjectByType<MapSetupUIController>(includeInactive: true)!;

    private static string[] Icons => Screen.mapKeyImgs.Select(image => image.Sprite!.Name).ToArray();

    private static string Empty => MapKeyScreenContent.EmptyKey.Name;

    private static string Full => MapKeyScreenContent.CollectedKey.Name;

    private void CollectKeys(int count)
    {
        for (var i = 0; i < count; i++) CollectableManager.Instance.Collected(CollectableType.mapKey, key);
    }

    [Fact]
    public void Three_keys_fill_the_icons_one_by_one_and_the_next_return_to_the_deck_opens_the_hunt()
    {
        Assert.Equal(MapKeyScreenContent.KeyCount, Screen.mapKeyImgs.Count);
        Assert.Equal([Empty, Empty, Empty], Icons);

        CollectKeys(1);
        Assert.Equal([Full, Empty, Empty], Icons);
        CollectKeys(1);
        Assert.Equal([Full, Full, Empty], Icons);
        Assert.False(Screen.CanGoToMap);
        CollectKeys(1);
        Assert.Equal([Full, Full, Full], Icons);
        Assert.True(Screen.CanGoToMap);

        // Goes through the camera's return to the deck instead of calling StartMap, so the link
        // between the two is tested as well.
        EngineObject.FindFirstObjectByType<CameraMovement>()!.MergeSate();
        Assert.True(Screen.parent!.ActiveSelf);
        // The animation lasts 1 + 0.8 + 2 = 3.8 seconds; the extra 0.05 gives three frames of
        // slack.
        game.Engine.RunSeconds(AnimationSeconds + 0.05);

        Assert.Equal([Empty, Empty, Empty], Icons);
        Assert.Equal(GameState.treasureHunt, GameStateManager.Instance.gameState);
        Assert.True(InputManager.Instance.joystick!.GameObject.ActiveSelf);
        Assert.False(Screen.parent.ActiveSelf);
        Assert.All(Screen.animations, piece => Assert.False(piece.GameObject.ActiveSelf));
        Assert.False(Screen.lightBg!.ActiveSelf);
        Assert.Equal(Vector3.Zero, Screen.lightBg.Transform.LocalScale);
    }

    [Fact]
    public void A_fourth_key_before_the_animation_starts_the_next_row_which_the_animation_leaves_counted()
    {
        CollectKeys(4);
        // The fourth key raises the count of the next row to 1, but the icons stay full until the
        // animation clears them.
        Assert.Equal([Full, Full, Full], Icons);
        Assert.Equal(1, Screen.CurrentKeyCount);
        Assert.True(Screen.CanGoToMap);

        Screen.StartMap();
        game.Engine.RunSeconds(AnimationSeconds + 0.05);
        Assert.Equal([Empty, Empty, Empty], Icons);
        Assert.Equal(1, Screen.CurrentKeyCount);

        CollectKeys(1);
        // The animation empties the icons and keeps the count of 1, so the next key is the second
        // of its row and fills the middle icon while the first stays empty.
        Assert.Equal([Empty, Full, Empty], Icons);
    }

    [Fact]
    public void The_deck_view_with_the_row_not_full_opens_nothing_and_a_full_row_opens_the_hunt_once()
    {
        CollectKeys(2);
        Screen.StartMap();
        game.Engine.RunSeconds(AnimationSeconds + 0.05);
        Assert.False(Screen.parent!.ActiveSelf);
        Assert.Equal(0, huntStarts);

        CollectKeys(1);
        // The second call comes while the first animation is under way. Running for twice its
        // length gives a second animation time to finish, so a repeated start would show up as two
        // hunts.
        Screen.StartMap();
        Screen.StartMap();
        game.Engine.RunSeconds(2 * AnimationSeconds);

        Assert.Equal(1, huntStarts);
    }

    [Fact]
    public void The_pieces_appear_a_quarter_second_and_a_frame_apart_and_the_hunt_begins_two_seconds_after_the_last()
    {
        var shownAt = new int?[Screen.animations.Count];
        int? huntAt = null;
        Screen.PlayMapAnimationNow();
        // The hunt is expected on frame 228, so 300 frames leave room for a late start without
        // looping for ever.
        for (var frame = 1; frame <= 300 && huntAt is null; frame++)
        {
            game.Engine.Frame();
            for (var i = 0; i < shownAt.Length; i++)
            {
                // Keeps the first frame on which a piece is seen; the null check stops later
                // frames from overwriting it.
                if (shownAt[i] is null && Screen.animations[i].GameObject.ActiveSelf) shownAt[i] = frame;
            }
            if (huntStarts > 0) huntAt = frame;
        }

        // One second is 60 frames, and a piece takes 15 frames plus one, which gives 60, 76 and
        // 92. The last piece has its own 16 frames before the two seconds begin, so the hunt
        // starts on 92 + 16 + 120 = 228.
        Assert.Equal(60, shownAt[0]);
        Assert.Equal(shownAt[0] + 16, shownAt[1]);
        Assert.Equal(shownAt[1] + 16, shownAt[2]);
        Assert.Equal(shownAt[2] + 16 + 120, huntAt);
    }
}
