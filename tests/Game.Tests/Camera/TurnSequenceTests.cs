/*
 * Plays whole turns against the camera: a player shot is chased, the enemy's reply is chased and
 * the aim view comes back. The steps hang on delayed calls made by method name, so the tests step
 * the clock to each deadline and ask IsInvoking what is still pending. After a player shot the
 * hand-over comes at 3.75 s; the reply lasts 2 s from the enemy shot, and one second later the
 * 1.25 s aim move starts. The remaining tests disturb this order with extra shots, early calls and
 * resets. Each starts from AimingWorld.
 */
using System.Numerics;
using Broadside.Content;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Camera;

public class TurnSequenceTests
{
    private const double Frame = 1.0 / 60.0;

    private static readonly Vector3 PlayerShotAt = new(0f, 20f, 10f);
    private static readonly Vector3 EnemyShotAt = new(0f, 18f, 40f);

    [Fact]
    public void A_player_shot_is_chased_then_the_enemy_replies_and_the_aim_view_returns()
    {
        using var world = AimingWorld();
        var camera = world.Camera;
        var follower = world.Follower;
        var shot = world.Shot("PlayerShot", PlayerShotAt);
        var t0 = world.Now;

        camera.SetBulletFollow(shot);
        Assert.Equal(CameraStage.following, camera.cameraStage);
        Assert.Same(shot, follower.target);
        Assert.True(follower.lookForPlayer);
        // A player shot sets linearSpeed to zero, while an enemy shot below sets it to the
        // follower's own speed.
        Assert.Equal(0f, follower.linearSpeed);

        // The rig backs off a unit from 0.1 s and chases the shot from 0.2 s.
        world.RunTo(t0 + 0.1 - Frame);
        // Read on the last frame before the rig backs off, so this is the depth that the one unit
        // is measured from.
        var depth = world.Rig.Position.Z;
        world.RunTo(t0 + 0.2 - Frame);
        Assert.False(follower.follow);
        Assert.True(world.Rig.Position.Z < depth);
        world.RunTo(t0 + 0.2);
        Assert.True(follower.follow);
        Assert.Equal(depth - 1f, world.Rig.Position.Z, 3);

        world.RunTo(t0 + 3.75 - Frame);
        Assert.False(camera.enemyTurn);
        world.RunTo(t0 + 3.75);
        Assert.True(camera.enemyTurn);
        Assert.Equal(0, camera.turnNo);
        // The hand-over must let go of the player's shot, because a chase keeps the target it
        // already has and the enemy's shot could not take its place.
        Assert.Null(follower.target);
        Assert.False(follower.follow);
        Assert.False(follower.lookForPlayer);

        var enemyShot = world.Shot("EnemyShot", EnemyShotAt);
        var t1 = world.Now;
        camera.SetBulletFollowEnemy(enemyShot);
        Assert.Equal(1, camera.turnNo);
        Assert.Same(enemyShot, follower.target);
        Assert.Equal(follower.speed, follower.linearSpeed);
        world.RunTo(t1 + 0.25 - Frame);
        Assert.False(follower.follow);
        world.RunTo(t1 + 0.25);
        Assert.True(follower.follow);

        // The reply is timed from the enemy shot, not from the hand-over: 2 s after t1 the target
        // is dropped, yet the stage stays at following until the rig is back in the aim view.
        world.RunTo(t1 + 2 - Frame);
        Assert.True(camera.enemyTurn);
        world.RunTo(t1 + 2);
        Assert.False(camera.enemyTurn);
        Assert.Null(follower.target);
        Assert.False(follower.follow);

        // The aim move starts 1 s after the reply and takes 1.25 s.
        world.RunTo(t1 + 3 + 1.25 - Frame);
        Assert.Equal(CameraStage.following, camera.cameraStage);
        world.RunTo(t1 + 3 + 1.25);
        Assert.Equal(CameraStage.aimPos, camera.cameraStage);
        CameraStageTests.AssertNear(BattleCameraContent.AimPosMax, world.Rig.Position);
    }

    /// <summary>
    /// The second call leaves the target and the first hand-over at 3.75 s alone, but adds a
    /// hand-over of its own that is still pending then. Chasing the enemy shot has to cancel it, or
    /// it would fall due in the middle of the reply.
    /// </summary>
    [Fact]
    public void A_second_player_shot_keeps_the_first_target_and_its_hand_over_goes_when_the_enemy_shot_is_chased()
    {
        using var world = AimingWorld();
        var camera = world.Camera;
        var first = world.Shot("FirstShot", PlayerShotAt);
        var t0 = world.Now;
        camera.SetBulletFollow(first);
        world.RunTo(t0 + 1);

        camera.SetBulletFollow(world.Shot("SecondShot", PlayerShotAt));

        Assert.Same(first, world.Follower.target);
        world.RunTo(t0 + 3.75);
        Assert.True(camera.enemyTurn);
        Assert.True(camera.IsInvoking(nameof(CameraMovement.ResetCamFromFollow)));

        camera.SetBulletFollowEnemy(world.Shot("EnemyShot", EnemyShotAt));
        Assert.False(camera.IsInvoking(nameof(CameraMovement.ResetCamFromFollow)));
    }

    [Fact]
    public void A_hand_over_during_the_enemy_reply_leaves_the_camera_on_the_enemy_shot()
    {
        using var world = AimingWorld();
        var camera = world.Camera;
        camera.SetBulletFollow(world.Shot("PlayerShot", PlayerShotAt));
        world.RunTo(world.Now + 3.75);
        var enemyShot = world.Shot("EnemyShot", EnemyShotAt);
        camera.SetBulletFollowEnemy(enemyShot);
        // Half a second is past the 0.25 s after which the enemy shot is followed, so follow is on
        // before the late hand-over is called by hand.
        world.RunTo(world.Now + 0.5);

        camera.ResetCamFromFollow();

        Assert.True(camera.enemyTurn);
        Assert.Equal(1, camera.turnNo);
        Assert.Same(enemyShot, world.Follower.target);
        Assert.True(world.Follower.follow);
    }

    [Fact]
    public void Only_the_first_enemy_shot_of_a_reply_is_chased_and_it_alone_times_the_reply()
    {
        using var world = AimingWorld();
        var camera = world.Camera;
        camera.SetBulletFollow(world.Shot("PlayerShot", PlayerShotAt));
        world.RunTo(world.Now + 3.75);
        var first = world.Shot("FirstEnemyShot", EnemyShotAt);
        var t1 = world.Now;
        camera.SetBulletFollowEnemy(first);
        world.RunTo(t1 + 0.5);

        camera.SetBulletFollowEnemy(world.Shot("SecondEnemyShot", EnemyShotAt));

        Assert.Same(first, world.Follower.target);
        // Had the second shot, half a second later, set a timer too, ResetCamFromFollowEnemy would
        // still be pending here until t1 + 2.5. Just the return to the aim view may be waiting.
        world.RunTo(t1 + 2);
        Assert.False(camera.enemyTurn);
        Assert.False(camera.IsInvoking(nameof(CameraMovement.ResetCamFromFollowEnemy)));
        Assert.True(camera.IsInvoking(nameof(CameraMovement.AimState)));
    }

    [Fact]
    public void A_new_chase_cancels_the_pending_return_to_the_aim_view()
    {
        using var world = AimingWorld();
        var camera = world.Camera;
        camera.SetBulletFollow(world.Shot("PlayerShot", PlayerShotAt));
        world.RunTo(world.Now + 3.75);
        camera.SetBulletFollowEnemy(world.Shot("EnemyShot", EnemyShotAt));
        // The reply ended half a second ago, so AimState is still half a second away.
        world.RunTo(world.Now + 2.5);
        Assert.True(camera.IsInvoking(nameof(CameraMovement.AimState)));

        camera.SetBulletFollow(world.Shot("NextPlayerShot", PlayerShotAt));

        Assert.False(camera.IsInvoking(nameof(CameraMovement.AimState)));
        // An uncancelled return would need the remaining 0.5 s and the 1.25 s move, 1.75 s in all,
        // and would show as the aim stage by now.
        world.RunTo(world.Now + 2);
        Assert.Equal(CameraStage.following, camera.cameraStage);
    }

    /// <summary>
    /// The two times fall into different chases: at 1 s the player's shot is followed and its
    /// hand-over is pending, at 4.5 s the enemy's reply is 0.75 s old.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(4.5)]
    public void Resetting_the_camera_drops_the_chase_and_every_pending_turn(double after)
    {
        using var world = AimingWorld();
        var camera = world.Camera;
        var t0 = world.Now;
        camera.SetBulletFollow(world.Shot("PlayerShot", PlayerShotAt));
        if (after > 3.75)
        {
            world.RunTo(t0 + 3.75);
            camera.SetBulletFollowEnemy(world.Shot("EnemyShot", EnemyShotAt));
        }
        world.RunTo(t0 + after);
        // An ordinary level leaves this flag off, so it is set by hand to show that the reset
        // clears it.
        world.Follower.bossLook = true;

        camera.ResetCamera();

        Assert.False(camera.IsInvoking());
        Assert.False(camera.enemyTurn);
        Assert.Null(world.Follower.target);
        Assert.False(world.Follower.follow);
        Assert.False(world.Follower.lookForPlayer);
        Assert.False(world.Follower.bossLook);
        // Undisturbed, the turn would be back in the aim view at 3.75 + 2 + 1 + 1.25 = 8 s. Two
        // seconds beyond that, the stage still being following proves that nothing was left to
        // run.
        world.RunTo(t0 + 10);
        Assert.False(camera.enemyTurn);
        Assert.Equal(CameraStage.following, camera.cameraStage);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Back_to_the_deck_the_level_restarts_after_a_loss_or_the_next_one_loads(bool fail, int levelAfter)
    {
        using var world = AimingWorld();
        var camera = world.Camera;
        camera.SetBulletFollow(world.Shot("PlayerShot", PlayerShotAt));
        // The hand-over is still pending at this point, which gives the IsInvoking check below
        // something to catch.
        world.RunTo(world.Now + 1);

        camera.ResetForMain(fail);

        Assert.False(camera.IsInvoking());
        Assert.Equal(CameraStage.mergePos, camera.cameraStage);
        Assert.Equal(GamePlayState.merge, world.States.state);
        Assert.Equal(levelAfter, LevelManager.Instance.CurrentLevelIdx);
        world.RunTo(world.Now + 0.5);
        CameraStageTests.AssertNear(BattleCameraContent.MergePos, world.Rig.Position);
    }

    // The rig in the aim view, aiming open.
    private static BattleCameraWorld AimingWorld()
    {
        // The caller owns the world and must dispose it. At 1.5 s both the 1.25 s move and the
        // longer turn are over, so no camera move overlaps the first shot.
        var world = new BattleCameraWorld();
        world.States.SetCurrentGamePlayState(GamePlayState.aim);
        world.RunTo(1.5);
        return world;
    }
}
