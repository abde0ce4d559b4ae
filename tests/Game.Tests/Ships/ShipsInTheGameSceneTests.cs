/*
 * Plays the complete game scene to check that the hulls, the camera and the turn order work
 * together. Clicks go through PlayedGame, while Movement and Hulls look up the live camera and the
 * hulls it leads to. The tests cover the opening view, putting on an owned hull from its tile, and
 * a level that ends in the middle of a turn.
 */
using Broadside.Content;
using Broadside.Game.Tests.Camera;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Ships;

using Camera = Broadside.Platform.Rendering.Camera;

/// <summary>The real game from its first scene, driven through the scripted pointer.</summary>
public class ShipsInTheGameSceneTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each plays a game
    /// of its own, which Dispose closes.
    /// </summary>
    private readonly PlayedGame game = new();

    private Engine Engine => game.Engine;

    private CameraMovement Movement => Camera.Main!.GetComponent<CameraMovement>()!;

    private ShipSkinController Hulls => Movement.mergeSlots!.skinController!;

    public void Dispose() => game.Dispose();

    private IEnumerable<int> OwnedHulls() => Hulls.ships.Where(s => !s.IsLocked()).Select(s => s.shipIdx);

    [Fact]
    public void The_game_opens_on_the_deck_view_of_the_starter_hull()
    {
        var follower = Movement.follower!;
        Assert.Same(follower.Transform, Movement.Transform.Parent);
        Assert.Equal(BattleCameraContent.FollowSpeed, follower.speed);
        // The camera is a child of the follower, so the follower's position is the one compared
        // with the deck view.
        CameraStageTests.AssertNear(BattleCameraContent.MergePos, follower.Transform.Position);

        Assert.Equal(CameraStage.mergePos, Movement.cameraStage);
        Assert.Equal(0, Hulls.currentShip!.shipIdx);
        Assert.Equal([0], OwnedHulls());
    }

    [Fact]
    public void In_the_hull_view_an_owned_tile_puts_its_hull_on_with_the_deck_carried_over_and_back_leads_to_the_deck()
    {
        // Ownership is written while the game is running, and the tile must accept it without a
        // restart.
        Engine.Preferences.SetInt("ship4", StoredKeys.OwnedHull);
        game.Click(MenuContent.SkinButtonName);
        Assert.Equal(CameraStage.skin, Movement.cameraStage);
        Assert.Equal(GamePlayState.skin, GameStateManager.Instance.state);

        game.Click(SkinPanelContent.TileName(4));
        Assert.Same(Hulls.ships[4], Hulls.currentShip);
        var starter = Assert.Single(Engine.Scenes.AllObjects().Select(go => go.GetComponent<MergeItem>()).OfType<MergeItem>(), c => c.IsAlive());
        // The cannon keeps its slot number, so it now belongs to the slot with that number on hull
        // 4.
        Assert.Same(Hulls.ships[4].mergeSlots[PlayerShipContent.StarterSlot], starter.mySlot);
        // Cannons are hidden in the hull view but still exist, which is why the search above finds
        // this one; returning to the deck shows it again.
        Assert.False(starter.GameObject.ActiveSelf);

        game.Click(MenuContent.BattleButtonName);
        Assert.Equal(GamePlayState.merge, GameStateManager.Instance.state);
        Assert.Equal(CameraStage.mergePos, Movement.cameraStage);
        Assert.True(starter.GameObject.ActiveInHierarchy);
        Assert.Equal([0, 4], OwnedHulls());
    }

    [Fact]
    public void A_level_that_ends_during_a_turn_leaves_no_turn_behind_for_the_next_level()
    {
        game.Click(DeckInterface.FightButtonName);
        Engine.RunSeconds(1.5);
        var shot = new GameObject("PlayerShot").Transform;
        // A bare object is enough to follow; the enemy's turn comes within the 4 seconds after it.
        Movement.SetBulletFollow(shot);
        Engine.RunSeconds(4);
        Assert.True(Movement.enemyTurn);

        LevelManager.Instance.SuccessCurrentLevel();

        Assert.False(Movement.enemyTurn);
        // A delayed call left pending would fire during the next level and start a turn there.
        Assert.False(Movement.IsInvoking());
        Movement.ResetForMain(fail: false);
        Engine.RunSeconds(0.5);
        // A second shot shows that ending the level cleared the old turn without stopping later
        // ones.
        Movement.SetBulletFollow(new GameObject("NextShot").Transform);
        Engine.RunSeconds(4);
        Assert.True(Movement.enemyTurn);
    }
}
