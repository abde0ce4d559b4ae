/*
 * Plays the aim through the whole game, with button clicks and pointer events in place of direct
 * calls. A test builds the deck or starts the fight, lets time pass for the camera, drags and then
 * reads the main Projectile, which holds the shooters, the preview dots and the volley count.
 * Pointer steps are separated by frames so that press, move and release are each seen.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Combat;

public class AimInTheGameTests
{
    [Fact]
    public void A_new_attempt_takes_the_old_cannons_off_the_aim_and_arms_the_rebuilt_deck()
    {
        using var game = new PlayedGame();
        game.Click(DeckInterface.FreeCannonButtonName);
        var aim = Aim(game);
        // A copy, since the aim's own list changes with the restart and the old cannons must still
        // be at hand to be checked.
        var before = aim.shooters.ToList();
        Assert.Equal(2, before.Count);

        LevelManager.Instance.RestartCurrentLevel();
        game.Engine.RunSeconds(0.5);

        Assert.All(before, s => Assert.False(s.IsAlive()));
        Assert.Equal(2, aim.shooters.Count);
        Assert.All(aim.shooters, s => Assert.True(s.IsAlive() && s.projectile == aim));
        Assert.True(aim.tuto!.ActiveSelf);
    }

    [Fact]
    public void Fighting_aims_with_the_dots_and_a_release_fires_a_volley()
    {
        using var game = new PlayedGame();
        var aim = Aim(game);
        game.Click(DeckInterface.FightButtonName);
        // The camera needs 1.25 s to reach the aim view, and a press before that aims nothing.
        game.Engine.RunSeconds(1.3);

        var centre = game.ScreenPoint(new Vector3(0f, 6f, 10f));
        game.Pointer.PointerDown(centre);
        game.Engine.Frame();
        game.Pointer.PointerMove(centre - new Vector2(0f, 160f));
        game.Engine.RunSeconds(0.3);
        Assert.All(aim.trajectoryPoints, d => Assert.True(d.ActiveInHierarchy));
        Assert.False(aim.tuto!.ActiveSelf);
        game.Pointer.PointerUp();
        game.Engine.Frame();

        Assert.Equal(1, aim.volleysFired);
        Assert.All(aim.trajectoryPoints, d => Assert.False(d.ActiveSelf));
        // With a screen 960 pixels high, 160 pixels count as 320 reference pixels, and 100 + 320 x
        // 0.7 = 324 lies in this range.
        Assert.InRange(aim.launchVelocity, 300f, 360f);
    }

    [Fact]
    public void A_boss_level_hides_the_hint_and_aims_with_the_marker()
    {
        // The saved progress starts the game directly on a boss level.
        using var game = new PlayedGame("""{ "CurrentLevelIndex": 4, "DisplayingLevel": 4 }""");
        var aim = Aim(game);
        Assert.True(LevelManager.Instance.CurrentLevel!.isBossLevel);
        Assert.False(aim.tuto!.ActiveSelf);

        game.Click(DeckInterface.FightButtonName);
        game.Engine.RunSeconds(1.3);
        var marker = EngineObject.FindFirstObjectByType<DragShootTarget>()!;
        Assert.Same(EngineObject.FindFirstObjectByType<CameraMovement>()!.bossAimTarget, marker.Transform);
        var start = marker.Transform.Position;
        game.Pointer.PointerDown(new Vector2(270f, 300f));
        game.Engine.Frame();
        game.Pointer.PointerMove(new Vector2(320f, 300f));
        game.Engine.Frame();
        game.Pointer.PointerUp();
        game.Engine.Frame();

        // The marker moves a tenth of a unit per pixel: 50 pixels to the right are 5 units in x.
        Assert.Equal(start.X + 5f, marker.Transform.Position.X, 3);
        Assert.Equal(1, aim.volleysFired);
        Assert.All(aim.trajectoryPoints, d => Assert.False(d.ActiveSelf));
    }

    /// <summary>
    /// Other objects can carry a Projectile too, such as a barrel's turning controller, so the main
    /// flag picks the aim. Single throws if there is no such object or more than one.
    /// </summary>
    private static Projectile Aim(PlayedGame game) =>
        game.Engine.Scenes.AllObjects().Select(go => go.GetComponent<Projectile>()).Single(p => p is { main: true })!;
}
