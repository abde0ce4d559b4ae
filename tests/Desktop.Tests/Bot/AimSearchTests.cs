/*
 * Tests the aim search at three depths: on its own ballistic model, against a body moved by the
 * running physics, and through the bot playing the real game. The tests without the bot share
 * OneMuzzle, whose gravity and time step come from the game's own constants. Those that need the
 * game step it through BotRun. The drag test covers the link between them, turning a chosen aim
 * into pointer positions and back.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Desktop.Bot;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Desktop.Tests.Bot;

public class AimSearchTests
{
    /// <summary>
    /// The last argument is the length of one physics substep, so the model advances in the same
    /// steps as the simulation it predicts.
    /// </summary>
    private static readonly AimModel OneMuzzle = new(AimContent.LaunchPoint, 2.3f, BattleWorldContent.Gravity, [new Vector3(0f, 7f, 1f)], 1f,
        GameManager.PhysicsStep / PhysicsWorld.SubstepsPerStep);

    // Points in front of the ship from near to far and to both sides, within the aim's reach.
    public static TheoryData<float, float, float> Reachable => new()
    {
        { 0f, 0f, 45f },
        { -18f, 4f, 55f },
        { 20f, 10f, 65f },
        { 5f, -2f, 30f },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void The_search_finds_an_aim_whose_shot_passes_through_a_reachable_target(float x, float y, float z)
    {
        var target = new AimTarget(new Vector3(x, y, z), new Vector3(0.5f));

        var choice = AimSearch.Find(OneMuzzle, target);

        Assert.Equal(1, choice.Hits);
        Assert.InRange(choice.Yaw, -AimSearch.MaxYaw, AimSearch.MaxYaw);
        Assert.InRange(choice.Strength, AimSearch.MinStrength, AimSearch.MaxStrength);
        // The shot is worked out again from the chosen yaw and strength, so the reported hit count
        // is not the only evidence. A shot that never reaches the depth has no crossing, and
        // taking its value then fails the test.
        var (point, _) = AimSearch.Crossing(OneMuzzle, OneMuzzle.Muzzles[0], AimSearch.AimPoint(OneMuzzle, choice.Yaw, choice.Strength),
            choice.Strength, z)!.Value;
        Assert.True(Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(x, y)) < 0.5f);
    }

    // A shot launched in the running game as a cannon launches it crosses the target's depth where the search says,
    // the physics' discrete steps included.
    [Theory]
    [InlineData(0f, 320f, 50f)]
    [InlineData(-30f, 250f, 35f)]
    [InlineData(20f, 480f, 70f)]
    public void The_search_predicts_where_a_real_shot_crosses_a_depth(float yaw, float strength, float depth)
    {
        using var run = new BotRun();
        // The condition is never true, so this simply runs three seconds of game time before the
        // shot is made.
        run.PlayUntil(static () => false, 3);
        var muzzle = OneMuzzle.Muzzles[0];
        var aimPoint = AimSearch.AimPoint(OneMuzzle, yaw, strength);
        var shot = new GameObject("Shot");
        shot.Transform.Position = muzzle;
        var body = shot.AddComponent<Rigidbody>();
        run.Engine.Frame();
        body.AddForce(BulletController.LaunchImpulse(Vector3.Normalize(aimPoint - muzzle), Projectile.VolleyStrength(strength)), ForceMode.Impulse);
        var before = shot.Transform.Position;
        // A frame rarely ends exactly at the depth, so the last position before it is kept along
        // with the first one at or past it.
        while (shot.Transform.Position.Z < depth)
        {
            before = shot.Transform.Position;
            run.Engine.Frame();
        }
        var after = shot.Transform.Position;
        // Interpolates along Z between the two frames. With before at 49.6, after at 50.4 and a
        // depth of 50, the fraction is 0.4 / 0.8 = 0.5, halfway between them.
        var crossed = Vector3.Lerp(before, after, (depth - before.Z) / (after.Z - before.Z));

        var predicted = AimSearch.Crossing(OneMuzzle, muzzle, aimPoint, strength, depth)!.Value.Point;

        Assert.True(Vector3.Distance(crossed, predicted) < 0.02f, $"the shot crossed at {crossed}, the search said {predicted}");
    }

    [Fact]
    public void A_target_beyond_the_strongest_aim_is_not_hit()
    {
        var choice = AimSearch.Find(OneMuzzle, new AimTarget(new Vector3(0f, 0f, 400f), new Vector3(1f)));

        // An unreachable target still yields a choice; a hit count of zero is what tells the
        // caller that it misses.
        Assert.Equal(0, choice.Hits);
    }

    [Fact]
    public void The_drag_of_an_aim_gives_that_aim_back_through_the_aim_controller()
    {
        var screen = new Vector2(540f, 960f);
        var choice = new AimChoice(-12.5f, 420f, 0, 0f, 0f);

        var (from, to) = AimGesture.DragFor(choice, screen);

        // The horizontal drag gives the angle in screen pixels, while the vertical one is first
        // scaled from the screen's height to Projectile.Height.
        Assert.Equal(-12.5f, Projectile.CalculateLaunchAngle(to.X - from.X), 3);
        Assert.Equal(420f, Projectile.TargetStrength((to.Y - from.Y) * Projectile.Height / screen.Y), 2);
        // Both ends must lie on the screen, since the drag is meant to be made with the pointer.
        Assert.All(new[] { from, to }, p => Assert.True(p.X is >= 0f and <= 540f && p.Y is >= 0f and <= 960f));
    }

    // The whole path in the real game: the bot aims through the pointer at an enemy cannon standing alone in the
    // level, the aim controller fires the deck's cannons, and a shot strikes it.
    [Theory]
    [MemberData(nameof(Reachable))]
    public void In_the_game_the_volley_aimed_by_the_search_strikes_an_enemy_cannon(float x, float y, float z)
    {
        using var run = new BotRun();
        Assert.True(run.PlayUntil(() => new BotSight(run.Engine).States?.state == GamePlayState.aim, 60));
        var level = LevelManager.Instance.CurrentLevel!;
        // Clears away what could stop the shot or be hit instead. This has to come before the
        // cannon is made, or its own collider would be switched off as well.
        foreach (var block in level.GetComponentsInChildren<BoxCollider>()) block.GameObject.SetActive(false);
        var cannon = new GameObject("TargetCannon", level.Transform) { Tag = GameTags.Enemy };
        cannon.Transform.Position = new Vector3(x, y, z);
        cannon.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var weapon = cannon.AddComponent<WeaponController>();
        weapon.isEnemy = true;
        // The wait below looks for any drop from this value, so it must match the number in that
        // condition.
        weapon.hp = 1000;

        Assert.True(run.PlayUntil(() => weapon.hp < 1000, 20), $"no shot struck the cannon at {cannon.Transform.Position}");
    }
}
