/*
 * Checks how the follower moves and turns a rig after a target, without a battle scene around it.
 * The constructor builds the engine, a rig with the follower and a target; each test then sets
 * flags and the target's position, runs frames and reads the rig back. The chase goal is the
 * target's depth less 10, with x and height taken from the target only if the flags ask for it.
 * Tests that leave speed alone rely on its default covering the whole way in one step.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Camera;

/// <summary>The follower on a bare rig, with one physics step per frame so each frame is one chase step.</summary>
public class FollowerTests : IDisposable
{
    /// <summary>
    /// Its x of 3 and height of 10 come back in the expected goals wherever the follower is not
    /// asked to take that axis from the target.
    /// </summary>
    private static readonly Vector3 RigStart = new(3f, 10f, -30f);

    private readonly GameTestEngine test = new();
    private readonly Follower follower;
    private readonly Transform target;

    public FollowerTests()
    {
        test.Engine.Time.FixedStep = 1f / 60f;
        var rig = new GameObject("Rig");
        rig.Transform.Position = RigStart;
        follower = rig.AddComponent<Follower>();
        target = new GameObject("Shot").Transform;
        follower.target = target;
        follower.follow = true;
        follower.lookTarget = false;
        // This frame already runs with follow on and can pull the rig away, so the position is set
        // again afterwards. With lookTarget off the rotation stays at identity, which the turning
        // tests take as their start.
        test.Engine.Frame();
        rig.Transform.Position = RigStart;
    }

    private Transform Rig => follower.Transform;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// no case sees another's engine or rig.
    /// </summary>
    public void Dispose() => test.Dispose();

    /// <summary>
    /// The speed is used as a share clamped to 0 to 1. With 0.1 the rig covers 4 of the 40 units to
    /// the goal and stands at z = -26; 10 does not overshoot and -2 does not back away.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    public void Each_step_covers_the_speed_share_of_the_way_to_the_goal(float speed, float share)
    {
        follower.speed = speed;
        target.Position = new Vector3(-5f, 4f, 20f);

        test.Engine.Frame();

        // The goal keeps the rig's x and height, and lies the offset's depth behind the shot.
        var goal = new Vector3(RigStart.X, RigStart.Y, 10f);
        CameraStageTests.AssertNear(RigStart + ((goal - RigStart) * share), Rig.Position);
    }

    /// <summary>
    /// The target's position is followed by the expected goal. Height follows at two above the
    /// target (4 gives 6). In battle the depth is kept within -27 to 70, so -40 - 10 = -50 becomes
    /// -27 and 95 - 10 = 85 becomes 70; on the map -1900 gives -1910 unclamped.
    /// </summary>
    [Theory]
    [InlineData(false, false, -5f, 4f, 20f, 3f, 10f, 10f)]
    [InlineData(false, true, -5f, 4f, 20f, 3f, 6f, 10f)]
    [InlineData(true, false, -5f, 4f, 20f, -5f, 10f, 10f)]
    [InlineData(true, false, 600f, 4f, -1900f, 600f, 10f, -1910f)]
    [InlineData(false, false, 0f, 4f, -40f, 3f, 10f, -27f)]
    [InlineData(false, false, 0f, 4f, 95f, 3f, 10f, 70f)]
    public void The_goal_follows_the_height_and_x_only_when_asked_and_the_battle_depth_is_clamped(
        bool isMap, bool yFollow, float tx, float ty, float tz, float gx, float gy, float gz)
    {
        follower.isMap = isMap;
        follower.yFollow = yFollow;
        target.Position = new Vector3(tx, ty, tz);

        test.Engine.Frame();

        CameraStageTests.AssertNear(new Vector3(gx, gy, gz), Rig.Position);
    }

    /// <summary>
    /// Less the 10 of the offset, the goal depths are 10, -50, 85 and -20. The last row shows that
    /// the lower limit itself no longer turns the rig.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(-40f, false)]
    [InlineData(95f, false)]
    [InlineData(-10f, false)]
    public void The_rig_turns_towards_the_shot_only_while_the_goal_depth_lies_within_minus_20_to_70(float shotDepth, bool turns)
    {
        follower.lookTarget = true;
        target.Position = new Vector3(0f, 4f, shotDepth);

        test.Engine.Frame();

        Assert.Equal(turns, Rotation.Angle(Quaternion.Identity, Rig.Rotation) > 0.01f);
    }

    [Fact]
    public void Facing_blends_eight_times_the_physics_step_of_the_way_each_step()
    {
        follower.bossLook = true;
        // The target is level with the rig and straight to its right, so the full turn is 90
        // degrees and one step blends 8/60, about 0.13, of the way.
        target.Position = new Vector3(20f, 10f, -30f);
        var look = Rotation.LookRotation(target.Position - RigStart);

        test.Engine.Frame();

        var expected = Rotation.LerpUnclamped(Quaternion.Identity, look, 8f / 60f);
        Assert.Equal(0f, Rotation.Angle(expected, Rig.Rotation), 2);
    }

    [Fact]
    public void Facing_only_never_moves_the_rig_and_faces_the_target()
    {
        // Follow is still on from the constructor, so the unchanged position proves that bossLook
        // shuts the chase out.
        follower.bossLook = true;
        target.Position = new Vector3(-20f, 10f, 20f);

        test.Engine.RunFrames(200);

        Assert.Equal(RigStart, Rig.Position);
        AssertFaces(target.Position);
    }

    [Fact]
    public void Looking_for_the_player_faces_the_point_at_x_5_at_the_target_height_and_depth()
    {
        // The flag replaces just the target's x. Without it the rig would face x = -20, far
        // outside the tolerance of AssertFaces.
        follower.bossLook = true;
        follower.lookForPlayer = true;
        target.Position = new Vector3(-20f, 14f, 20f);

        test.Engine.RunFrames(200);

        AssertFaces(new Vector3(5f, 14f, 20f));
    }

    [Fact]
    public void While_the_map_is_panned_the_follower_does_nothing()
    {
        var pan = new GameObject("MapCamera").AddComponent<CameraDrag>();
        follower.mapCam = pan;
        follower.isMap = true;
        target.Position = new Vector3(600f, 4f, -1900f);

        pan.onDrag = true;
        test.Engine.RunFrames(5);
        Assert.Equal(RigStart, Rig.Position);

        pan.onDrag = false;
        test.Engine.Frame();
        Assert.NotEqual(RigStart, Rig.Position);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_target_or_without_follow_the_rig_stays(bool hasTarget, bool follow)
    {
        follower.target = hasTarget ? target : null;
        follower.follow = follow;
        // The shot's depth of 20 would turn the rig in a running chase, so the unchanged rotation
        // below is a real check.
        follower.lookTarget = true;
        target.Position = new Vector3(0f, 4f, 20f);

        test.Engine.RunFrames(5);

        Assert.Equal(RigStart, Rig.Position);
        Assert.Equal(Quaternion.Identity, Rig.Rotation);
    }

    [Fact]
    public void A_destroyed_target_leaves_the_rig_idle()
    {
        target.Position = new Vector3(0f, 4f, 20f);
        // The test leaves follower.target set, so unlike the null case the follower must notice
        // that the object behind the reference is gone.
        EngineObject.DestroyImmediate(target.GameObject);

        test.Engine.RunFrames(3);

        Assert.Equal(RigStart, Rig.Position);
    }

    [Fact]
    public void Finishing_eases_the_rig_to_look_slightly_down_along_plus_z()
    {
        Rig.Rotation = Rotation.Euler(0f, 90f, 0f);
        follower.finish = true;
        target.Position = new Vector3(0f, 4f, 20f);

        test.Engine.RunFrames(2000);

        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(12f, 0f, 0f), Rig.Rotation), 1);
    }

    [Fact]
    public void Shooting_backs_the_rig_off_a_unit_in_a_tenth_of_a_second_then_follows()
    {
        follower.follow = false;
        // The goal lies far ahead, so any chase step would carry the rig forwards. That it is
        // still exactly one unit back when follow turns on, on the sixth frame, shows that the
        // chase begins on a later step.
        target.Position = new Vector3(0f, 4f, 200f);

        follower.ShootStart();
        test.Engine.RunFrames(5);
        Assert.False(follower.follow);
        Assert.True(Rig.Position.Z < RigStart.Z);

        test.Engine.Frame();
        Assert.True(follower.follow);
        Assert.Equal(RigStart.Z - 1f, Rig.Position.Z, 3);
    }

    private void AssertFaces(Vector3 point)
    {
        var towards = Vector3.Normalize(point - Rig.Position);
        // A dot product of 0.999 allows about 2.6 degrees between the two directions.
        Assert.True(Vector3.Dot(towards, Rig.Forward) > 0.999f, $"facing {Rig.Forward}, not {towards}");
    }
}
