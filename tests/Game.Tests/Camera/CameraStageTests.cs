/*
 * Moves a battle scene through its play phases and checks the camera's stage, pose and shake
 * against the poses in BattleCameraContent. Each test builds its own world, sets a phase through
 * world.States and steps time with RunTo, whose argument is a point on the world's clock and not a
 * duration. The rig carries the moves between poses, while the camera's local position on it holds
 * the shake and is zero at rest. AssertNear is shared with the other camera tests.
 */
using System.Numerics;
using Broadside.Content;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Camera;

public class CameraStageTests
{
    /// <summary>
    /// Taken off a deadline, this gives the last frame before it, so a test can pin an event to one
    /// frame: absent at 1.25 s less a frame, present at 1.25 s.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void The_first_frame_drops_the_camera_from_ten_units_above_onto_the_deck_in_half_a_second()
    {
        using var world = new BattleCameraWorld();

        Assert.Equal(CameraStage.mergePos, world.Camera.cameraStage);
        AssertNear(BattleCameraContent.MergePos + new Vector3(0f, 10f, 0f), world.Rig.Position);
        Assert.Equal(0f, world.AngleTo(BattleCameraContent.MergeRotation), 2);

        world.RunTo(0.25);
        // The wide bounds prove that the rig is on its way down, neither still at the top nor
        // already landed, without fixing the easing curve.
        Assert.InRange(world.Rig.Position.Y, BattleCameraContent.MergePos.Y + 0.1f, BattleCameraContent.MergePos.Y + 9.9f);

        world.RunTo(0.5);
        AssertNear(BattleCameraContent.MergePos, world.Rig.Position);
        Assert.Equal(Vector3.Zero, world.Camera.Transform.LocalPosition);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added phase is tested too. The merge phase is among the
    /// values, which covers entering it a second time.
    /// </summary>
    public static TheoryData<GamePlayState> Phases() => [.. Enum.GetValues<GamePlayState>()];

    public static TheoryData<GamePlayState> PhasesOtherThanAiming() => [.. Enum.GetValues<GamePlayState>().Where(p => p != GamePlayState.aim)];

    [Theory]
    [MemberData(nameof(Phases))]
    public void Entering_the_merge_phase_drops_the_camera_onto_the_deck_whatever_came_before(GamePlayState before)
    {
        using var world = new BattleCameraWorld();
        world.RunTo(0.5);
        world.States.SetCurrentGamePlayState(before);
        // Half a second is less than the 1.25 s that the aim and hull moves take, so for those
        // phases the drop has to take over from a move still in progress.
        world.RunTo(1.0);

        world.States.SetCurrentGamePlayState(GamePlayState.merge);

        // No frame has run since the phase was set, so the stage and the jump to ten units above
        // must happen inside that call.
        Assert.Equal(CameraStage.mergePos, world.Camera.cameraStage);
        AssertNear(BattleCameraContent.MergePos + new Vector3(0f, 10f, 0f), world.Rig.Position);
        Assert.Equal(0f, world.AngleTo(BattleCameraContent.MergeRotation), 2);
        world.RunTo(1.5);
        AssertNear(BattleCameraContent.MergePos, world.Rig.Position);
        Assert.Equal(CameraStage.mergePos, world.Camera.cameraStage);
    }

    [Fact]
    public void Aiming_opens_when_the_rig_arrives_behind_the_ship_after_one_and_a_quarter_seconds()
    {
        using var world = new BattleCameraWorld();
        world.RunTo(0.5);
        var start = world.Now;

        world.States.SetCurrentGamePlayState(GamePlayState.aim);

        world.RunTo(start + 1.25 - Frame);
        Assert.Equal(CameraStage.mergePos, world.Camera.cameraStage);
        world.RunTo(start + 1.25);
        Assert.Equal(CameraStage.aimPos, world.Camera.cameraStage);
        AssertNear(BattleCameraContent.AimPosMax, world.Rig.Position);
        Assert.True(world.AngleTo(BattleCameraContent.AimRotation) > 0.01f, "the turn takes a quarter second longer");
        world.RunTo(start + 1.5);
        Assert.Equal(0f, world.AngleTo(BattleCameraContent.AimRotation), 2);
        Assert.False(world.Camera.bossAimTarget!.GameObject.ActiveSelf);
        Assert.False(world.Camera.bossTargetUI!.ActiveSelf);
        Assert.False(world.Camera.isBossLevel);
    }

    [Fact]
    public void On_a_boss_level_the_marks_show_and_the_rig_faces_the_mark_from_the_boss_pose()
    {
        using var world = new BattleCameraWorld(bossLevel: true);

        // Aiming starts here while the opening drop is still due to run, so the arrival is
        // expected at 1.25 s on the clock and the aim move must win over the drop.
        world.States.SetCurrentGamePlayState(GamePlayState.aim);

        Assert.True(world.Camera.isBossLevel);
        Assert.True(world.Camera.bossAimTarget!.GameObject.ActiveSelf);
        Assert.True(world.Camera.bossTargetUI!.ActiveSelf);
        Assert.Same(world.Camera.bossAimTarget, world.Follower.target);
        Assert.True(world.Follower.bossLook);
        // With follow off the chase leaves the rig's position to the move towards the boss pose,
        // while bossLook still turns the rig to the mark.
        Assert.False(world.Follower.follow);
        world.RunTo(1.25);
        Assert.Equal(CameraStage.aimPos, world.Camera.cameraStage);
        AssertNear(BattleCameraContent.AimPosBoss, world.Rig.Position);
    }

    [Fact]
    public void The_hull_view_is_its_stage_at_once_and_its_pose_after_the_moves()
    {
        using var world = new BattleCameraWorld();
        world.RunTo(0.5);

        world.States.SetCurrentGamePlayState(GamePlayState.skin);

        // Unlike the aim stage, which waits until the rig arrives, this one is set within the
        // phase change.
        Assert.Equal(CameraStage.skin, world.Camera.cameraStage);
        world.RunTo(0.5 + 1.25);
        AssertNear(BattleCameraContent.SkinPos, world.Rig.Position);
        world.RunTo(0.5 + 1.5);
        Assert.Equal(0f, world.AngleTo(BattleCameraContent.SkinRotation), 2);
    }

    /// <summary>
    /// The rows fit an offset of (vel - 350) / 20 in x and (vel - 350) / 75 in y, so 350 is
    /// neutral. For 550 that is (10, 2.667), and the share of 0.1125 moves the rig by (1.125, 0.3).
    /// </summary>
    [Theory]
    [InlineData(350f, 0f, 0f)]
    [InlineData(550f, 10f, 200f / 75f)]
    [InlineData(150f, -10f, -200f / 75f)]
    public void The_aim_zoom_moves_the_rig_part_of_the_way_to_the_point_of_the_speed_value(float vel, float towardsX, float towardsY)
    {
        using var world = new BattleCameraWorld();
        world.States.SetCurrentGamePlayState(GamePlayState.aim);
        world.RunTo(1.5);

        world.Camera.AimZoomInOut(vel);

        // 0.75 × the follower's speed of 0.15 of the way.
        const float share = 0.75f * BattleCameraContent.FollowSpeed;
        AssertNear(BattleCameraContent.AimPosMax + (new Vector3(towardsX, towardsY, 0f) * share), world.Rig.Position);
    }

    [Theory]
    [MemberData(nameof(PhasesOtherThanAiming))]
    public void The_aim_zoom_moves_nothing_outside_the_aim_phase(GamePlayState phase)
    {
        using var world = new BattleCameraWorld();
        world.States.SetCurrentGamePlayState(phase);
        // Waits until the phase's own move is over, otherwise the exact comparison below could
        // fail because of that move and not the zoom.
        world.RunTo(2);
        var before = world.Rig.Position;

        world.Camera.AimZoomInOut(900f);

        Assert.Equal(before, world.Rig.Position);
    }

    [Fact]
    public void A_shake_moves_the_camera_off_the_rig_and_always_ends_back_at_its_origin()
    {
        using var world = new BattleCameraWorld();
        world.RunTo(0.5);
        var rig = world.Rig.Position;

        world.Camera.Shake();
        world.Engine.RunFrames(3);
        Assert.NotEqual(Vector3.Zero, world.Camera.Transform.LocalPosition);

        world.RunTo(0.5 + 1.25);
        Assert.Equal(Vector3.Zero, world.Camera.Transform.LocalPosition);
        Assert.Equal(rig, world.Rig.Position);
    }

    /// <summary>
    /// Compares the straight-line distance, so the tolerance covers the three axes together and not
    /// each one.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
