/*
 * Follows the camera through a whole exchange: the player's volley, the enemy's turn and the
 * return to the aim view. AimWorld supplies the aim, the cameras and fake cannons that launch
 * shots for the follower to chase. One test times the stages against an enemy without cannons; the
 * other gives the enemy one gun and checks that its shot becomes the follower's target.
 */
using System.Numerics;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Combat;

public class TurnHandOverTests
{
    private const double Frame = 1.0 / 60.0;

    // The first shot of the volley is chased for 3.75 s; an enemy without cannons hands no shot over, so its reply
    // ends after the 2 s it would have been followed, and the aim view is back 1 s + 1.25 s later.
    [Fact]
    public void A_volley_is_followed_and_the_turn_comes_back_even_when_the_enemy_has_no_cannons()
    {
        using var world = new AimWorld();
        var first = world.Arm(launchesShots: true);
        world.Arm(x: 5f, launchesShots: true);
        world.EnterAim();
        world.Press();
        world.Release();
        world.Engine.Frame();
        var camera = world.Camera;
        // All later times count from here, one frame after the release, when the camera already
        // follows the first cannon's shot.
        var handed = world.Cameras.Now;

        Assert.Equal(CameraStage.following, camera.cameraStage);
        Assert.Same(first.LastShot, world.Cameras.Follower.target);

        // The stages end at 3.75 s, 5.75 s and 8 s after the hand-over. The margin grows from one
        // frame to three because each wait can end only on a frame.
        world.Cameras.RunTo(handed + 3.75 + Frame);
        Assert.True(camera.enemyTurn);
        world.Cameras.RunTo(handed + 3.75 + 2 - (2 * Frame));
        Assert.True(camera.enemyTurn);
        world.Cameras.RunTo(handed + 3.75 + 2 + (2 * Frame));
        Assert.False(camera.enemyTurn);
        world.Cameras.RunTo(handed + 3.75 + 2 + 1 + 1.25 - (3 * Frame));
        Assert.NotEqual(CameraStage.aimPos, camera.cameraStage);
        world.Cameras.RunTo(handed + 3.75 + 2 + 1 + 1.25 + (3 * Frame));
        Assert.Equal(CameraStage.aimPos, camera.cameraStage);
    }

    [Fact]
    public void The_first_shot_of_the_enemys_volley_is_handed_to_the_camera()
    {
        using var world = new AimWorld();
        var level = LevelManager.Instance.CurrentLevel!;
        var enemy = new GameObject("EnemyCannon", level.Transform);
        enemy.Transform.Position = new Vector3(0f, 4f, 55f);
        enemy.AddComponent<WeaponController>().isEnemy = true;
        var gun = new GameObject("Shooter", enemy.Transform).AddComponent<FakeCannon>();
        gun.launchesShots = true;
        world.Arm(launchesShots: true);
        world.EnterAim();
        world.Press();
        world.Release();
        var camera = world.Camera;
        // Waits for the enemy's turn instead of a fixed time, with 600 frames as the limit if it
        // never comes.
        for (var i = 0; i < 600 && !camera.enemyTurn; i++) world.Engine.Frame();
        Assert.True(camera.enemyTurn, $"stage {camera.cameraStage} target {world.Cameras.Follower.target}");
        world.Engine.RunSeconds(0.3);

        Assert.Single(gun.fired);
        Assert.Equal(1, camera.turnNo);
        Assert.Same(gun.LastShot, world.Cameras.Follower.target);
        // With the 0.3 s before it this passes the 2 s for which the enemy's shot is followed, so
        // the turn must be over.
        world.Engine.RunSeconds(2.1);
        Assert.False(camera.enemyTurn);
    }
}
