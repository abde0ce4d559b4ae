/*
 * Tests when and in what order the aim fires the ship's cannons. Each test arms fake cannons in an
 * AimWorld, enters the aim view, then presses and releases; the fakes record time, aim point and
 * strength of each shot. A volley walks the cannon list 0.1 s apart, so tests stop the clock
 * between two cannons to step in. Holding the press starts repeat volleys, and the release fires
 * one of its own.
 */
using System.Numerics;
using Broadside.Platform;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

public class VolleyTests
{
    private const float Frame = 1f / 60f;

    public enum Crew { None, Dead, Alive }

    // A live crew member plays the firing gesture first, which holds the volley back 0.2 s; then the cannons fire in
    // list order 0.1 s apart, each at the last dot with twice the strength.
    [Theory]
    [InlineData(Crew.None, 0f)]
    [InlineData(Crew.Dead, 0f)]
    [InlineData(Crew.Alive, 0.2f)]
    public void A_release_fires_one_volley_down_the_cannon_list(Crew crew, float lead)
    {
        using var world = new AimWorld();
        var cannons = new[] { world.Arm(), world.Arm(x: -6f), world.Arm(x: 6f) };
        if (crew != Crew.None)
        {
            var figure = new GameObject("Crew").AddComponent<RagdollCtrl>();
            figure.dead = crew == Crew.Dead;
            world.Aim.ragdollCtrls.Add(figure);
        }
        world.EnterAim();
        world.PressAndDrag(new Vector2(-50f, 250f));
        // Gives the smoothed aim time to settle, so the strength and last dot read after the
        // release are those the volley uses.
        world.Engine.RunSeconds(0.3);

        world.Release();
        var released = world.Engine.Time.GameTime;
        var aimPoint = world.Aim.trajectoryPoints[^1].Transform.Position;
        var strength = 2f * world.Aim.launchVelocity;
        world.Engine.RunSeconds(1);

        Assert.Equal([0, 1, 2], world.FiredIndexes(cannons));
        Assert.Equal(1, world.Aim.volleysFired);
        for (var i = 0; i < cannons.Length; i++)
        {
            var shot = Assert.Single(cannons[i].fired);
            // With a live crew the three shots are due 0.2, 0.3 and 0.4 s after the release,
            // otherwise at 0, 0.1 and 0.2 s, each within one frame.
            Assert.Equal(released + lead + (0.1f * i), shot.Time, Frame);
            // Exact equality: all cannons share one aim point and strength, although they fire at
            // different times and stand apart.
            Assert.Equal(aimPoint, shot.Point);
            Assert.Equal(strength, shot.Strength);
            Assert.False(shot.Boss);
        }
    }

    [Fact]
    public void Holding_fires_a_volley_every_second_and_the_release_fires_once_more()
    {
        using var world = new AimWorld();
        var cannon = world.Arm();
        world.EnterAim();
        world.Press();
        var pressed = world.Engine.Time.GameTime;

        world.Engine.RunSeconds(2.5);
        world.Release();

        // Held for 2.5 s, the press yields volleys at about 1 s and 2 s, and the release adds the
        // third.
        Assert.Equal(3, world.Aim.volleysFired);
        var times = cannon.fired.Select(f => f.Time - pressed).ToArray();
        Assert.Equal(3, times.Length);
        Assert.Equal(1f, times[0], 2 * Frame);
        Assert.Equal(2f, times[1], 3 * Frame);
        Assert.Equal(2.5f, times[2], 2 * Frame);
    }

    [Fact]
    public void A_press_and_release_on_consecutive_frames_fires_exactly_one_volley()
    {
        using var world = new AimWorld();
        var cannon = world.Arm();
        world.EnterAim();

        world.Press();
        Assert.All(world.Aim.trajectoryPoints, d => Assert.True(d.ActiveSelf));
        // The press lasts far less than the one-second repeat, so the only volley comes from the
        // release.
        world.Release();
        world.Engine.RunSeconds(1);

        Assert.Single(cannon.fired);
        Assert.All(world.Aim.trajectoryPoints, d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void A_release_while_a_repeat_volley_walks_the_cannons_starts_again_from_the_first()
    {
        using var world = new AimWorld();
        var cannons = Enumerable.Range(0, 5).Select(i => world.Arm(x: i)).ToArray();
        world.EnterAim();
        world.Press();
        while (world.Aim.volleysFired == 0) world.Engine.Frame();
        // Cannons 0 and 1 fire 0 and 0.1 s into the repeat volley, and the third is due at 0.2 s,
        // so the release falls between them.
        world.Engine.RunSeconds(0.15);

        world.Release();
        world.Engine.RunSeconds(1);

        // Seven shots, not ten: the release drops the rest of the repeat volley instead of letting
        // both walks run side by side.
        Assert.Equal([0, 1, 0, 1, 2, 3, 4], world.FiredIndexes(cannons));
    }

    [Fact]
    public void A_cannon_leaving_the_list_ends_the_volley_there()
    {
        using var world = new AimWorld();
        var cannons = Enumerable.Range(0, 4).Select(i => world.Arm(x: i)).ToArray();
        world.EnterAim();
        world.Press();

        world.Release();
        world.Engine.RunSeconds(0.15);
        // Cannons 0 and 1 have fired by now. The one removed is the last, yet cannon 2, still in
        // the list, does not fire either: a list that shrinks during the walk ends it at the next
        // cannon.
        world.Aim.shooters.Remove(cannons[3]);
        world.Engine.RunSeconds(1);

        Assert.Equal([0, 1], world.FiredIndexes(cannons));
    }

    // The first cannon of each weapon level in a press may sound; later volleys of the same press stay silent.
    [Fact]
    public void Only_the_first_cannon_of_each_level_sounds_in_a_press()
    {
        using var world = new AimWorld();
        var cannons = new[] { world.Arm(1), world.Arm(1), world.Arm(1), world.Arm(2) };
        var silent = world.Arm(1);
        silent.hasAnimationCalls = false;
        world.EnterAim();

        world.Press();
        // Long enough for the repeat volleys at 1 s and 2 s. The counts stay at one per level
        // after both, and after the volley of the release.
        world.Engine.RunSeconds(2.1);
        Assert.Equal(2, world.Aim.volleysFired);
        Assert.Equal([1, 0, 0, 1], cannons.Select(c => c.soundsAllowed));
        world.Release();
        world.Engine.RunSeconds(1);
        Assert.Equal([1, 0, 0, 1], cannons.Select(c => c.soundsAllowed));

        world.Press();
        world.Release();
        world.Engine.RunSeconds(1);
        // A new press allows one more sound for each level, again from the first cannon in list
        // order.
        Assert.Equal([2, 0, 0, 2], cannons.Select(c => c.soundsAllowed));
        // A cannon without animation calls is never allowed a sound, though it fires with the
        // others.
        Assert.Equal(0, silent.soundsAllowed);
        Assert.NotEmpty(silent.fired);
    }

    [Fact]
    public void Tearing_the_battle_down_stops_the_volley_and_takes_the_cannons_off_the_ship()
    {
        using var world = new AimWorld();
        var cannons = Enumerable.Range(0, 4).Select(i => world.Arm(x: i)).ToArray();
        var crew = new GameObject("Crew").AddComponent<RagdollCtrl>();
        world.Aim.ragdollCtrls.Add(crew);
        world.EnterAim();
        world.Press();
        world.Release();
        // The living crew delays the first shot to 0.2 s and the second is due at 0.3 s, so the
        // reset lands between them.
        world.Engine.RunSeconds(0.25);
        // Marked dead only now, after its lead has delayed the volley, so that the last check can
        // show the reset clearing the flag.
        crew.dead = true;

        world.Aim.ResetProjectile();
        // Leaves time for the other three cannons to fire if the volley had survived the reset.
        world.Engine.RunSeconds(1);

        // The crew's lead held the volley 0.2 s, so only the first cannon had fired.
        Assert.Equal([0], world.FiredIndexes(cannons));
        Assert.Empty(world.Aim.shooters);
        Assert.All(cannons, c => Assert.False(c.IsAlive()));
        Assert.All(world.Aim.trajectoryPoints.Concat(world.Aim.lastPosTrajectoryPoints), d => Assert.False(d.ActiveSelf));
        Assert.False(world.Aim.camZoom);
        Assert.False(crew.dead);
    }
}
