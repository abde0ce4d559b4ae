/*
 * Checks how a pooled shot takes a side, flies, strikes, splashes and returns to its pool. Each
 * test builds its own ShotRange, places blocks or cannons across the line of flight, launches from
 * Muzzle or an enemy site, and runs the engine for a set time before it reads the state. Most
 * launches go through ShotRange.Fire; tests that call another launch or change the shot beforehand
 * take it from the pool by hand. The order is then side, activate, launch.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

public class ShotTests
{
    private static readonly Vector3 Muzzle = new(0f, 6f, 0f);

    /// <summary>
    /// The cut is not a fixed share of the damage: 10 loses 4, 5 loses 2, and 2 loses nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 6)]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    public void AnEnemyLaunchReducesTheTemplateDamage(int template, int dealt)
    {
        using var range = new ShotRange();
        var shot = range.Pooler.GetPooledBullet(0)!.GetComponent<BulletController>()!;
        shot.damage = template;
        shot.SetTagForEnemy();
        Assert.Equal(dealt, shot.damage);
    }

    /// <summary>
    /// The result depends on what the shot carries from its last launch, not only on its template.
    /// At 8 an enemy launch gives 4; the next, starting from 4, gives 6; a player launch brings
    /// back 8, so the enemy launch after it gives 4 again. Pooled shots are reused, which is why
    /// this sequence matters.
    /// </summary>
    [Fact]
    public void AShotOfEightDealsFourThenSixToTheEnemyUntilAPlayerLaunchRestoresEight()
    {
        using var range = new ShotRange();
        var shot = range.Pooler.GetPooledBullet(0)!.GetComponent<BulletController>()!;
        shot.damage = 8;
        var dealt = new List<int>();
        foreach (var player in new[] { false, false, true, false })
        {
            if (player) shot.SetTagForPlayer();
            else shot.SetTagForEnemy();
            dealt.Add(shot.damage);
        }
        Assert.Equal([4, 6, 8, 4], dealt);
    }

    [Theory]
    [InlineData(true, GameTags.EnemyBuild, GameTags.Enemy, GameTags.PlayerBullet)]
    [InlineData(false, GameTags.PlayerBuild, GameTags.Player, GameTags.EnemyBullet)]
    public void ALaunchSidesTheShotAndItsBlast(bool player, string structure, string cannons, string own)
    {
        using var range = new ShotRange();
        var shot = range.Fire(0, Muzzle, new Vector3(0f, 6f, 50f), 400f, player);
        Assert.Equal((structure, cannons, own), (shot.enemyBuildTag, shot.enemyTag, shot.GameObject.Tag));
        // The blast keeps its own copy of the target tags, and it has to agree with the shot's, or
        // the two would hurt different sides.
        Assert.Equal((structure, cannons), (shot.explode!.destroyTag, shot.explode.destroyWepTag));
    }

    [Fact]
    public void AShotThatStrikesAStructureStopsThenGoesBackToThePool()
    {
        using var range = new ShotRange();
        range.Wall(new Vector3(0f, 6f, 20f), new Vector3(10f, 10f, 2f));
        var shot = range.Fire(0, Muzzle, new Vector3(0f, 6f, 50f), 800f);

        // Half a second covers the flight, the contact and the stop, yet the shot is still out of
        // the pool: it rests kinematic for a while first.
        range.Engine.RunSeconds(0.5);
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.True(shot.rigid!.IsKinematic, "stopped at the wall");
        Assert.True(shot.explode!.hitUnit);
        Assert.True(shot.Transform.Position.Z < 35f, "it flies on for 0.075 s after the contact, no longer");

        // That makes 1.75 s since the launch, far below the 7 s lifetime, so it is the strike that
        // sends the shot back.
        range.Engine.RunSeconds(1.25);
        Assert.Empty(range.Out);
    }

    [Fact]
    public void AShotThatStrikesAStructureFirstDamagesTheCannonBehindOnlyThroughItsBlast()
    {
        using var range = new ShotRange();
        // The wall ends at z 20.25 and the cannon's block begins at z 21, so the shot meets the
        // wall first. The cannon still has all its 100 hit points half a second after the launch.
        range.Wall(new Vector3(0f, 6f, 20f), new Vector3(4f, 4f, 0.5f));
        var cannon = range.Cannon(new Vector3(0f, 6f, 22f), hp: 100);
        range.Fire(5, Muzzle, new Vector3(0f, 6f, 50f), 1200f);

        range.Engine.RunSeconds(0.5);

        Assert.Equal(100, cannon.hp);
    }

    [Fact]
    public void AShotStrikesTheFirstOfTwoCannonsAndItsBlastSparesThatOneAndHurtsTheOther()
    {
        using var range = new ShotRange();
        // The blocks are 2 deep, so the first spans z 19 to 21 and the second 21.5 to 23.5,
        // leaving a gap of 0.5 between them.
        var first = range.Cannon(new Vector3(0f, 6f, 20f), hp: 100);
        var second = range.Cannon(new Vector3(0f, 6f, 22.5f), hp: 100);
        range.Fire(3, Muzzle, new Vector3(0f, 6f, 50f), 1200f);

        range.Engine.RunSeconds(0.5);

        var damage = PoolTemplates.PlayerShotDamage(3);
        // Each loses the damage of one shot, the first by contact and the second by the blast. If
        // the blast also counted the cannon that was struck, the first would lose it twice.
        Assert.Equal((100 - damage, 100 - damage), (first.hp, second.hp));
    }

    [Fact]
    public void AShotOfTheOtherSideCrossesTheCannonsOfItsOwn()
    {
        using var range = new ShotRange();
        // The block spans z 9 to 11, right across the line of flight; only its player tag lets the
        // shot through.
        var own = range.Cannon(new Vector3(0f, 6f, 10f), hp: 100, enemy: false);
        var shot = range.Fire(0, Muzzle, new Vector3(0f, 6f, 50f), 800f);

        range.Engine.RunSeconds(0.3);

        Assert.Equal(100, own.hp);
        Assert.False(shot.rigid!.IsKinematic, "still flying");
    }

    [Fact]
    public void AShotCrossingTheSeaSplashesAtTheSurfaceAndFliesOnToWhatLiesBelow()
    {
        using var range = new ShotRange();
        // The top of this block is at y -7, below the sea surface, so the shot can reach it only
        // by flying on after the splash.
        var below = range.Wall(new Vector3(0f, -8f, 12f), new Vector3(30f, 2f, 30f));
        var shot = range.Fire(0, Muzzle, new Vector3(0f, -20f, 10f), 600f);

        range.Engine.RunSeconds(1);

        var splash = Assert.Single(range.Splashes);
        // The splash sits on the surface itself, not at the depth the shot had reached when the
        // crossing was noticed. The straight line to the aim point crosses there at z of about
        // 3.8, and gravity bends the path shorter.
        Assert.Equal(-3.85f, splash.Transform.Position.Y, 4);
        Assert.InRange(splash.Transform.Position.Z, 0f, 12f);
        Assert.True(shot.rigid!.IsKinematic, "stopped on the block under the water");
        Assert.True(shot.Transform.Position.Y < -6f);
        Assert.True(below.IsAlive());
    }

    [Fact]
    public void SplashesSwitchThemselvesOffSoAFullPoolNeverRunsDry()
    {
        using var range = new ShotRange();
        for (var volley = 0; volley < 3; volley++)
        {
            // Fires as many shots as there are splash copies, so a splash that stayed on would
            // leave the next volley short.
            for (var i = 0; i < PoolTemplates.SplashCopies; i++)
            {
                range.Fire(i % CannonTemplates.LevelCount, Muzzle + new Vector3(i * 3f, 0f, 0f), new Vector3(i * 3f, -20f, 10f), 600f);
            }
            // Eight seconds outlast the 7 s lifetime, so even a shot that strikes nothing is back
            // before the next volley.
            range.Engine.RunSeconds(8);
        }
        Assert.Empty(range.Splashes);
        Assert.Empty(range.Out);
        Assert.DoesNotContain("go null", range.Test.LogSink.Entries.Select(e => e.Text));
    }

    [Theory]
    [InlineData(false, 7.0)]
    [InlineData(true, 5.0)]
    public void AShotThatMeetsNothingIsBackInThePoolAfterItsLifetime(bool boss, double lifetime)
    {
        using var range = new ShotRange();
        var shot = range.Pooler.GetPooledBullet(1)!.GetComponent<BulletController>()!;
        shot.SetTagForPlayer();
        shot.GameObject.SetActive(true);
        if (boss) shot.ShootBoss(new Vector3(0f, 200f, 0f), Muzzle);
        else shot.Shoot(new Vector3(0f, 500f, 0f), 400f, Muzzle);

        // Brackets the lifetime to a tenth of a second either way: a plain shot is still out at
        // 6.9 s and back by 7.1 s.
        range.Engine.RunSeconds(lifetime - 0.1);
        Assert.True(shot.GameObject.ActiveSelf);
        range.Engine.RunSeconds(0.2);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABossShotFliesStraightAtItsSpeedAndOneAimedAtItsOwnMuzzleStaysPut()
    {
        using var range = new ShotRange();
        // Fire serves here only to take, side and activate the shot; its launch at zero strength
        // is replaced by ShootBoss on the next line. As this shot is now active, the pool hands
        // out another one for the second case.
        var straight = range.Fire(2, Muzzle, Muzzle, 0f);
        straight.ShootBoss(Muzzle + new Vector3(0f, 0f, 1000f), Muzzle);
        var still = range.Pooler.GetPooledBullet(2)!.GetComponent<BulletController>()!;
        still.SetTagForPlayer();
        still.GameObject.SetActive(true);
        still.ShootBoss(Muzzle, Muzzle);

        range.Engine.RunSeconds(1);

        // The height is unchanged after a second, so gravity does not act on a boss shot, and the
        // distance puts its speed near 150 units a second.
        Assert.Equal(6f, straight.Transform.Position.Y, 3);
        Assert.InRange(straight.Transform.Position.Z, 140f, 160f);
        // Aiming at the muzzle gives a zero direction. Normalizing that with Vector3.Normalize
        // yields NaN, which would fail this exact comparison.
        Assert.Equal(Muzzle, still.Transform.Position);
    }

    [Fact]
    public void AnEnemyShotFacesThePlayersSideAndAPlayersShotKeepsItsYawWithinTheBarrelsReach()
    {
        using var range = new ShotRange();
        var enemy = range.Fire(PoolTemplates.FirstEnemyShotKind, new Vector3(0f, 6f, 55f), new Vector3(30f, 1f, -1f), 250f, player: false);
        var player = range.Fire(0, Muzzle, new Vector3(60f, 6f, 50f), 800f);

        range.Engine.RunSeconds(0.3);

        // The line to its aim point has a yaw of about 152°, yet the shot faces 180°, straight
        // across to the player's side.
        Assert.Equal(180f, enemy.Transform.EulerAngles.Y, 2);
        // The aim point lies about 50° to the side (60 across, 50 ahead), and the yaw is held at
        // 20°.
        Assert.Equal(20f, player.Transform.EulerAngles.Y, 2);
    }

    // A step carries the shot further than the target is thick, so without sweeping its path some placements of the
    // target fall between two steps; every one must be struck.
    [Fact]
    public void TheFastestShotAtTheHighestStrengthStrikesTheThinnestTargetOfTheGameWhereverItStands()
    {
        var thinnest = ThinnestUnit();
        var fastest = CannonTemplates.LevelCount - 1;
        var struck = new List<float>();
        // Eight placements half a unit apart, each on a new range so that no earlier shot or
        // damage carries over.
        for (var offset = 0f; offset < 4f; offset += 0.5f)
        {
            using var range = new ShotRange();
            var cannon = range.Cannon(new Vector3(0f, 6f, 30f + offset), hp: 1000);
            cannon.GetComponent<Broadside.Platform.Physics.BoxCollider>()!.Size = new Vector3(4f, 4f, thinnest);
            // The highest strength the aim reaches is twice its top of 600.
            var shot = range.Fire(fastest, Muzzle, new Vector3(0f, 6f, 60f), 1200f);
            // Guards the premise of the test: one step of 0.032 s must carry the shot further than
            // the target's thickness plus the shot's own diameter. A slower shot would touch the
            // target in some step even without a sweep.
            Assert.True(shot.rigid!.Velocity.Length() * 0.032f > thinnest + (2f * PoolTemplates.ShotRadius), "fast enough to cross it within one step");

            range.Engine.RunSeconds(0.5);

            // Requires the loss of exactly one shot's damage, so a double strike counts as a
            // failure too. Keeping the offsets shows which placements were missed.
            if (cannon.hp == 1000 - PoolTemplates.PlayerShotDamage(fastest)) struck.Add(offset);
        }
        Assert.Equal([0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f], struck);
    }

    [Theory]
    [InlineData(200f, false)]
    [InlineData(295f, true)]
    public void TheEnemysWeakestShotFallsShortOfTheShipAndItsStrongestReachesIt(float strength, bool reaches)
    {
        using var range = new ShotRange();
        var hull = HullLayouts.All[0];
        var nearSide = hull.Beam / 2f;
        var keel = HullLayouts.KeelHeight;
        var body = HullLayouts.DeckHeight - keel;
        // The hull's block is centred on z 0 with its beam along z, and half its height is added
        // to the keel so that it reaches from keel to deck.
        range.Wall(new Vector3(0f, keel + (body / 2f), 0f), new Vector3(hull.Length, body, hull.Beam), GameTags.PlayerBuild);
        foreach (var site in new[] { new Vector3(0f, 2f, 55f), new Vector3(-10f, 4f, 58f), new Vector3(12f, 0f, 52f) })
        {
            var shot = range.Fire(PoolTemplates.FirstEnemyShotKind, site, new Vector3(0f, 1f, -1f), strength, player: false);
            // Ends at the hit, at the sea, or after 300 frames, so a shot that does neither cannot
            // hang the test.
            for (var frame = 0; frame < 300 && !shot.explode!.hitUnit && shot.Transform.Position.Y > BattleWorldContent.SeaLevel; frame++)
            {
                range.Engine.RunFrames(1);
            }
            Assert.Equal(reaches, shot.explode!.hitUnit);
            // A weak shot must come down on the enemy's side of the hull; having passed over it
            // would not count as falling short.
            if (!reaches) Assert.True(shot.Transform.Position.Z > nearSide, $"from {site} it falls into the sea at z {shot.Transform.Position.Z}");
            // Lets the shot go back to the pool before the next site fires.
            range.Engine.RunSeconds(8);
        }
    }

    /// <summary>
    /// Takes the smallest edge on any axis over the units of all shipped levels, so the sweep test
    /// follows the level data. Min throws if there are no units at all.
    /// </summary>
    private static float ThinnestUnit()
    {
        var levels = Enumerable.Range(0, LevelResources.ShippedLevelCount).Select(i => LevelFileReader.Read(LevelFile.DefaultResourcesFolder, i));
        return levels.SelectMany(level => level.Units).Min(unit => MathF.Min(unit.Size.X, MathF.Min(unit.Size.Y, unit.Size.Z)));
    }
}
