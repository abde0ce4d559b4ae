using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

/// <summary>The combat parts of the real game scene: its cannons, pools, sea and the level's fort reach each other.</summary>
public class BattleSceneTests
{
    [Fact]
    public void TheStarterCannonsShotStopsOnTheFortOfTheFirstLevelAndOneOverItSplashesInTheSea()
    {
        using var game = new PlayedGame();
        var shooter = game.Engine.Scenes.AllObjects().Select(go => go.GetComponent<Shooter>()).Single(s => s is { IsDestroyed: false, isPlayer: true })!;
        var pooler = ObjectPooler.Instance;
        var fort = game.Engine.Scenes.AllObjects().First(go => go.Name == "KeepFront1");

        // Aimed above the wall, so the shot falls onto it.
        shooter.Shoot(fort.Transform.Position + new Vector3(0f, 8f, 0f), 2f * 310f, 0);
        game.Engine.RunSeconds(1.5);
        var struck = pooler.pooledBullets.Single(shot => shot.explode!.hitUnit);
        Assert.Equal(0, struck.bulletIdx);
        Assert.Equal(GameTags.PlayerBullet, struck.GameObject.Tag);

        // Aimed high over the fort, so the shot clears it and falls into the sea behind it.
        shooter.Shoot(fort.Transform.Position + new Vector3(0f, 30f, 20f), 2f * 280f, 0);
        var splashed = false;
        for (var frame = 0; frame < 240 && !splashed; frame++)
        {
            game.Engine.RunFrames(1);
            splashed = pooler.pooledObjects.Any(splash => splash.ActiveSelf && splash.CompareTag(GameTags.WaterSplash));
        }
        Assert.True(splashed);
        Assert.DoesNotContain(game.Test.LogSink.Entries, e => e.Text is "go null" or "bc null");
    }
}
