/*
 * Checks the aim from the drag to the barrels. A drag sets a target yaw and strength, physics
 * steps smooth the launch angle and velocity towards them, and the preview dots and the cannons'
 * barrels follow the smoothed values. Most tests call EnterAim first, because input counts only
 * once the camera stands in the aim view, and then PressAndDrag and Release. BarrelOn and HalfTurn
 * at the end serve the barrel tests.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Combat;

public class AimTests
{
    // The sideways drag counts raw pixels, the vertical one pixels of the 1080 x 1920 reference screen.
    [Theory]
    [InlineData(540, 960, 0f, 100f, 0f, 140f)]
    [InlineData(720, 1280, 0f, 100f, 0f, 105f)]
    [InlineData(720, 1280, 0f, -100f, 0f, 105f)]
    [InlineData(540, 960, -70f, 0f, 10f, 0f)]
    [InlineData(720, 1280, 315f, 0f, -45f, 0f)]
    [InlineData(540, 960, -400f, 0f, 45f, 0f)]
    [InlineData(540, 960, 20f, 500f, -2.857143f, 500f)]
    [InlineData(720, 1280, 0f, -600f, 0f, 500f)]
    public void A_drag_sets_the_target_yaw_from_raw_pixels_and_the_strength_from_reference_pixels(
        int width, int height, float dx, float dy, float yaw, float measure)
    {
        using var world = new AimWorld(width: width, height: height);
        world.EnterAim();

        world.PressAndDrag(new Vector2(dx, dy));

        Assert.Equal(yaw, world.Aim.angleRaw, 3);
        Assert.Equal(measure, world.Aim.absHighestValue, 3);
        Assert.True(world.Aim.camZoom);
    }

    // Each physics step covers three quarters of the way to the strength and half the shorter arc to the yaw.
    [Theory]
    [InlineData(0f, 45f, 0f, 500f, 22.5f, 450f)]
    [InlineData(170f, -170f, 300f, 0f, 180f, 150f)]
    [InlineData(-170f, 170f, 600f, 500f, -180f, 600f)]
    [InlineData(10f, -10f, 200f, 100f, 0f, 200f)]
    public void One_physics_step_smooths_the_yaw_along_the_shorter_arc_and_the_strength_towards_its_target(
        float angle, float raw, float velocity, float measure, float angleAfter, float velocityAfter)
    {
        using var world = new AimWorld();
        var aim = world.Aim;
        var steps = new GameObject("Steps").AddComponent<StepRecorder>();
        steps.aim = aim;
        // The fields are set directly, without a press, so that the step starts from exactly these
        // values.
        aim.launchAngle = angle;
        aim.angleRaw = raw;
        aim.launchVelocity = velocity;
        aim.absHighestValue = measure;
        aim.camZoom = true;

        while (steps.seen.Count == 0) world.Engine.Frame();

        // A frame need not contain a physics step, so the loop above runs until the recorder has
        // one. Reading its first entry keeps the result right even if that frame made several.
        Assert.Equal(angleAfter, steps.seen[0].Angle, 3);
        Assert.Equal(velocityAfter, steps.seen[0].Velocity, 3);
    }

    [Fact]
    public void The_preview_dots_lie_on_the_arc_of_the_smoothed_launch_a_tenth_of_a_second_apart()
    {
        using var world = new AimWorld();
        world.EnterAim();
        world.PressAndDrag(new Vector2(-140f, 300f));
        // Gives the smoothing time to settle, so the angle and velocity can be compared with their
        // targets: 140 / 7 = 20 degrees, and 300 pixels as 600 reference pixels.
        world.Engine.RunSeconds(0.5);

        var aim = world.Aim;
        var yaw = aim.launchAngle * MathX.Deg2Rad;
        var lift = 20f * MathX.Deg2Rad;
        // A unit vector raised by 20 degrees and turned by the yaw from +z towards +x.
        var direction = new Vector3(MathF.Sin(yaw) * MathF.Cos(lift), MathF.Sin(lift), MathF.Cos(yaw) * MathF.Cos(lift));
        // The launch velocity is divided by five to get units per second, here 520 / 5 = 104.
        var speed = aim.launchVelocity / 5f;
        Assert.Equal(20f, aim.launchAngle, 2);
        Assert.Equal(100f + (600f * 0.7f), aim.launchVelocity, 2);
        for (var i = 0; i < aim.trajectoryPoints.Length; i++)
        {
            var t = 0.1f * i;
            // Start point plus velocity times t plus half of gravity times t squared, so dot 0
            // sits on the launch point itself.
            var expected = AimContent.LaunchPoint + (direction * speed * t) + (0.5f * t * t * BattleWorldContent.Gravity);
            var dot = aim.trajectoryPoints[i];
            Assert.True(dot.ActiveSelf);
            Assert.True(Vector3.Distance(expected, dot.Transform.Position) < 1e-3f, $"dot {i} at {dot.Transform.Position}, expected {expected}");
        }
    }

    [Fact]
    public void A_release_hides_the_preview_and_leaves_the_second_dot_set_hidden_where_the_preview_was()
    {
        using var world = new AimWorld();
        world.EnterAim();
        world.PressAndDrag(new Vector2(0f, 200f));
        world.Engine.RunSeconds(0.2);
        var aim = world.Aim;

        world.Release();

        Assert.All(aim.trajectoryPoints, d => Assert.False(d.ActiveSelf));
        Assert.All(aim.lastPosTrajectoryPoints, d => Assert.False(d.ActiveSelf));
        var preview = aim.trajectoryPoints.Select(d => d.Transform.Position).ToArray();
        Assert.Equal(preview, aim.lastPosTrajectoryPoints.Select(d => d.Transform.Position));
        // Makes sure that the preview was really laid out; two sets of dots that had never been
        // placed would also match each other.
        Assert.True(preview[^1].Z > AimContent.LaunchPoint.Z + 10f);
        Assert.False(aim.camZoom);
        Assert.False(aim.predicting);
    }

    [Fact]
    public void Nothing_is_aimed_until_the_camera_has_reached_the_aim_view()
    {
        using var world = new AimWorld();
        // Sets the phase without giving the camera time to arrive, which shows that the phase
        // alone does not open the aim. The first check below confirms that the camera was still
        // under way.
        GameStateManager.Instance.SetCurrentGamePlayState(GamePlayState.aim);

        world.PressAndDrag(new Vector2(100f, 300f));
        world.Release();

        Assert.NotEqual(CameraStage.aimPos, world.Camera.cameraStage);
        Assert.False(world.Aim.camZoom);
        Assert.Equal(0, world.Aim.volleysFired);
        Assert.All(world.Aim.trajectoryPoints, d => Assert.False(d.ActiveSelf));
    }

    // A turning controller turns its barrel towards the aim's yaw but never beyond ±20°. A turret base takes the yaw
    // and the barrel keeps its own yaw on it (turned backwards by the press); a dead or enemy cannon stays as the
    // press left it.
    [Theory]
    [InlineData(-315f, false, false, false, 20f)]
    [InlineData(315f, false, false, false, -20f)]
    [InlineData(-70f, false, false, false, 10f)]
    [InlineData(315f, true, false, false, 160f)]
    [InlineData(315f, false, true, false, 180f)]
    [InlineData(315f, false, false, true, 180f)]
    public void The_barrels_follow_the_aim_yaw_within_twenty_degrees(float dx, bool turret, bool dead, bool enemy, float barrelYaw)
    {
        using var world = new AimWorld();
        var barrel = BarrelOn(world, world.Arm(), turret, dead, enemy);
        world.EnterAim();

        world.PressAndDrag(new Vector2(dx, 100f));
        world.Engine.RunSeconds(1.5);

        var euler = barrel.EulerAngles;
        Assert.Equal(barrelYaw, HalfTurn(euler.Y), 2);
        Assert.Equal(0f, HalfTurn(euler.X), 2);
        if (turret) Assert.Equal(-20f, HalfTurn(barrel.Parent!.EulerAngles.Y), 2);
    }

    [Fact]
    public void A_press_points_the_barrel_backwards_before_it_follows_the_aim()
    {
        using var world = new AimWorld();
        // A dead cannon does not follow the aim, so the pose given by the press is still there to
        // be read.
        var barrel = BarrelOn(world, world.Arm(), turret: false, dead: true, enemy: false);
        world.EnterAim();

        world.PressAndDrag(new Vector2(100f, 100f));

        Assert.Equal(new Vector3(0f, 180f, 0f), barrel.LocalEulerAngles);
    }

    [Fact]
    public void Switching_to_the_hull_view_hides_the_crew_and_the_cannons_and_the_deck_view_shows_them_again()
    {
        using var world = new AimWorld();
        var cannon = world.Arm();
        var crew = new GameObject("Crew").AddComponent<RagdollCtrl>();
        world.Aim.ragdollCtrls.Add(crew);
        // The merge item above the cannon is what gets hidden, so its own active flag is checked
        // and not the cannon's.
        var item = cannon.GetComponentInParent<MergeItem>()!.GameObject;

        GameStateManager.Instance.SetCurrentGamePlayState(GamePlayState.skin);
        Assert.False(item.ActiveSelf);
        Assert.False(crew.GameObject.ActiveSelf);

        GameStateManager.Instance.SetCurrentGamePlayState(GamePlayState.merge);
        Assert.True(item.ActiveSelf);
        Assert.True(crew.GameObject.ActiveSelf);
    }

    // The barrel pivot sits on the cannon (or on a turret base on it), with its own turning controller.
    private static Transform BarrelOn(AimWorld world, FakeCannon cannon, bool turret, bool dead, bool enemy)
    {
        var root = cannon.GetComponentInParent<MergeItem>()!.GameObject;
        var weapon = root.AddComponent<WeaponController>();
        weapon.isEnemy = enemy;
        var parent = root.Transform;
        Transform? turretBase = null;
        if (turret)
        {
            turretBase = new GameObject("Turret", parent).Transform;
            parent = turretBase;
        }
        // The barrel hangs below the turret base if there is one, so it turns along with the base,
        // and otherwise directly below the item.
        var barrel = new GameObject("Barrel", parent).Transform;
        var turning = new GameObject("Turning", root.Transform).AddComponent<Projectile>();
        turning.weaponRotate = barrel;
        turning.horizontalRotateRotate = turretBase;
        turning.isEnemy = enemy;
        // The new components get one frame with their links and enemy flags in place. The dead
        // flag is set after it but before the caller enters the aim and presses.
        world.Engine.Frame();
        weapon.dead = dead;
        return barrel;
    }

    /// <summary>
    /// Maps any angle to the range above -180 up to and including 180, so 340 reads as -20 and a
    /// barrel pointing backwards as 180.
    /// </summary>
    private static float HalfTurn(float degrees)
    {
        var a = MathX.Repeat(degrees, 360f);
        return a > 180f ? a - 360f : a;
    }
}
