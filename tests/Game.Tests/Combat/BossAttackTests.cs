using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Combat;

public class BossAttackTests
{
    // A drag anywhere moves the marker a tenth of a unit per pixel within x -28 .. 20 and y 0 .. 30, and the release
    // fires every cannon straight at where it stands; the drag aim shows no dots and fires no volley of its own.
    [Theory]
    [InlineData(50f, 30f, 5f, 15f)]
    [InlineData(1000f, 0f, 20f, 12f)]
    [InlineData(-1000f, 0f, -28f, 12f)]
    [InlineData(0f, -1000f, 0f, 0f)]
    [InlineData(0f, 1000f, 0f, 30f)]
    public void A_drag_moves_the_marker_within_its_bounds_and_the_release_attacks_it(float dx, float dy, float x, float y)
    {
        using var world = new AimWorld(bossLevel: true);
        var cannons = new[] { world.Arm(), world.Arm(x: 4f) };
        world.EnterAim();
        var marker = world.Camera.bossAimTarget!;
        Assert.True(marker.GameObject.ActiveInHierarchy);
        Assert.Equal(BattleCameraContent.BossAimStart, marker.Position);

        world.PressAndDrag(new Vector2(dx, dy));
        world.Release();
        world.Engine.RunSeconds(0.5);

        var target = new Vector3(x, y, BattleCameraContent.BossAimStart.Z);
        Assert.True(Vector3.Distance(target, marker.Position) < 1e-3f, $"marker at {marker.Position}");
        Assert.All(cannons, c => Assert.Equal(new FakeCannon.Fired(c.fired[0].Time, marker.Position, 0f, true), Assert.Single(c.fired)));
        Assert.Equal(0.1f, cannons[1].fired[0].Time - cannons[0].fired[0].Time, 1f / 60f);
        Assert.Equal(1, world.Aim.volleysFired);
        Assert.All(world.Aim.trajectoryPoints, d => Assert.False(d.ActiveSelf));
        Assert.False(world.Aim.camZoom);
    }

    [Fact]
    public void The_interface_mark_stays_on_the_marker_as_it_moves()
    {
        using var world = new AimWorld(bossLevel: true);
        world.EnterAim();
        var marker = world.Camera.bossAimTarget!;

        // The camera keeps turning towards the marker; once it has settled the mark sits on it.
        world.PressAndDrag(new Vector2(-80f, 40f));
        world.Release();
        world.Engine.RunSeconds(3);

        var screen = Broadside.Platform.Rendering.Camera.Main!.WorldToScreenPoint(marker.Position);
        var mark = world.Camera.bossTargetUI!;
        Assert.True(mark.ActiveInHierarchy);
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), new Vector2(mark.Transform.Position.X, mark.Transform.Position.Y)) < 0.5f);
    }

    // While the pointer is down the barrels look at the marker, their yaw held within ±20°.
    [Theory]
    [InlineData(1000f, 19.983f, -5.854f)]
    [InlineData(-1000f, -20f, -5.553f)]
    public void The_barrels_look_at_the_marker_while_the_pointer_is_down(float dx, float yaw, float pitch)
    {
        using var world = new AimWorld(bossLevel: true);
        var root = world.Arm().GetComponentInParent<MergeItem>()!;
        root.GameObject.AddComponent<WeaponController>();
        var barrel = new GameObject("Barrel", root.Transform).Transform;
        new GameObject("Turning", root.Transform).AddComponent<Projectile>().weaponRotate = barrel;
        world.EnterAim();

        world.PressAndDrag(new Vector2(dx, 0f));
        world.Engine.Frame();

        var euler = barrel.EulerAngles;
        Assert.Equal(yaw, HalfTurn(euler.Y), 2);
        Assert.Equal(pitch, HalfTurn(euler.X), 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_aim_hint_shows_only_on_levels_without_a_boss(bool bossLevel, bool shown)
    {
        using var world = new AimWorld(bossLevel);

        world.Aim.BossCheck();

        Assert.Equal(shown, world.Aim.tuto!.ActiveSelf);
    }

    private static float HalfTurn(float degrees)
    {
        var a = MathX.Repeat(degrees, 360f);
        return a > 180f ? a - 360f : a;
    }
}
