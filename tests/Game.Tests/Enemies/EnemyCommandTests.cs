/*
 * Checks the enemy's registry of cannons and the volleys it fires. Each test places cannons with
 * Cannon, runs a frame so that they are registered, calls EnemyAttack and lets the engine run
 * while each FakeCannon records time and strength. The shots of a volley are spread over time, so
 * several tests act between two shots to see what happens to the rest. The last tests remove
 * cannons and follow the win and the registered positions.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Combat;
using Broadside.Game.Tests.Flow;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Enemies;

/// <summary>The enemy's registry and volley, with a level in play and cannons whose firing parts record their shots.</summary>
public class EnemyCommandTests : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly LevelWorld levels = new(levelCount: 2);

    /// <summary>
    /// The test framework makes a new instance for each test, so each gets its own levels. The
    /// command is fetched only once the levels have started.
    /// </summary>
    public EnemyCommandTests()
    {
        levels.StartLevels();
        Command = EnemyManager.Instance;
    }

    private EnemyManager Command { get; }

    private Engine Engine => levels.Engine;

    private Transform Root => LevelManager.Instance.CurrentLevel!.Transform;

    /// <summary>
    /// Counts the cannons placed so far, so that each stands 3 further along x and no two share a
    /// position.
    /// </summary>
    private int cannonsMade;

    public void Dispose() => levels.Dispose();

    /// <summary>
    /// The rows are the edges of three bands, 0 to 29, 30 to 40 and 41 to 69, so a limit off by one
    /// would pick another band's strength. Row 40 with column 2 gives 275, for example, while row
    /// 41 belongs to the last band.
    /// </summary>
    public static TheoryData<int, int, float> Table() => new()
    {
        { 0, 0, 200f }, { 0, 1, 235f }, { 29, 2, 245f },
        { 30, 0, 265f }, { 35, 1, 270f }, { 40, 2, 275f },
        { 41, 0, 200f }, { 50, 1, 285f }, { 69, 2, 295f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_volley_strength_comes_from_the_table_by_row_band_and_column(int row, int column, float strength) =>
        Assert.Equal(strength, EnemyManager.DrawStrength(row, column));

    // The row is drawn first from 0..69, the column next from 0..2, and nothing else is drawn.
    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(2024)]
    public void A_volley_draws_its_row_then_its_column_from_the_shared_generator(int seed)
    {
        var cannon = Cannon(0);
        Engine.Frame();
        var reference = new RandomSource(seed);
        // Arguments are evaluated from left to right, so the row is drawn before the column.
        var expected = EnemyManager.DrawStrength(reference.Range(0, 70), reference.Range(0, 3));
        Engine.Random.Reseed(seed);

        Command.EnemyAttack();

        // If both generators give the same next number, the attack has made as many draws as the
        // reference. This is checked before the next frame, in which the cannon fires.
        Assert.Equal(reference.Range(0, 1000), Engine.Random.Range(0, 1000));
        Engine.Frame();
        Assert.Equal(expected, Assert.Single(cannon.fired).Strength);
    }

    [Fact]
    public void Every_drawn_strength_is_one_of_the_tables()
    {
        var cannon = Cannon(0);
        Engine.Frame();
        for (var i = 0; i < 60; i++)
        {
            Command.EnemyAttack();
            Engine.Frame();
        }
        Assert.All(cannon.fired, shot => Assert.Contains(shot.Strength, new[] { 200f, 235f, 245f, 265f, 270f, 275f, 285f, 295f }));
        Assert.True(cannon.fired.Select(static shot => shot.Strength).Distinct().Count() > 3);
    }

    /// <summary>
    /// One living crew member is enough to delay the volley by 0.2 s. A dead one is present in both
    /// cases, to show that it does not cause the delay.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.2f)]
    public void Cannons_fire_in_registration_order_a_tenth_apart_after_the_live_crews_lead(bool liveCrew, float lead)
    {
        var cannons = new[] { Cannon(20), Cannon(20), Cannon(21) };
        var crew = CrewModel.Build(Root, new Vector3(0f, 6f, 40f), isEnemy: true);
        var dead = CrewModel.Build(Root, new Vector3(4f, 6f, 40f), isEnemy: true);
        Engine.Frame();
        dead.HitRagdoll();
        if (!liveCrew) crew.HitRagdoll();
        var order = new List<FakeCannon>();
        foreach (var cannon in cannons) cannon.order = order;

        var start = Engine.Time.GameTime;
        Command.EnemyAttack();
        Engine.RunSeconds(0.5);

        Assert.Equal(cannons, order);
        for (var i = 0; i < cannons.Length; i++)
        {
            var time = cannons[i].fired[0].Time - start;
            // The upper limit allows one and a half frames, because a shot can only leave on a
            // frame. With a live crew the third cannon must fire between 0.399 and 0.425 s.
            Assert.InRange(time, lead + (0.1f * i) - 0.001f, lead + (0.1f * i) + (1.5f * Step));
        }
        if (liveCrew) Assert.Equal("EnemyCrewFire", crew.animator!.CurrentClip!.Name);
    }

    // Two cannons of one shot kind and one of another: the first of each kind sounds, in every volley.
    [Fact]
    public void The_first_cannon_of_each_shot_kind_is_the_one_that_sounds()
    {
        var cannons = new[] { Cannon(20), Cannon(20), Cannon(21) };
        Engine.Frame();

        Command.EnemyAttack();
        Engine.RunSeconds(0.5);
        Command.EnemyAttack();
        Engine.RunSeconds(0.5);

        // Over two volleys the first cannons of kinds 20 and 21 sound twice, and the second cannon
        // of kind 20 never does.
        Assert.Equal([2, 0, 2], cannons.Select(static c => c.soundsAllowed));
    }

    public static TheoryData<string> Changes() => new() { "destroyed", "registered" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_the_registry_mid_volley_silences_the_cannons_not_yet_fired(string change)
    {
        var cannons = new[] { Cannon(20), Cannon(20), Cannon(20) };
        Engine.Frame();

        Command.EnemyAttack();
        Engine.Frame();
        Assert.Single(cannons[0].fired);
        // The last cannon is the one removed, so the second one falls silent although it is still
        // registered: the change stops the whole volley, not just the shot of the cannon that
        // left.
        if (change == "destroyed") Command.RemoveEnemy(cannons[2].GetComponentInParent<WeaponController>()!);
        else Cannon(20);
        Engine.RunSeconds(0.5);

        Assert.Equal([1, 0, 0], cannons.Select(static c => c.fired.Count));

        // Only the interrupted volley is lost. The next attack works on the changed registry and
        // fires again.
        Command.EnemyAttack();
        Engine.RunSeconds(0.5);
        Assert.Single(cannons[1].fired);
    }

    [Fact]
    public void A_new_attack_mid_volley_abandons_the_old_one_and_fires_a_full_volley_with_a_new_strength()
    {
        var cannons = new[] { Cannon(20), Cannon(20), Cannon(20) };
        Engine.Frame();

        Command.EnemyAttack();
        // By 0.15 s the cannons due at 0 and 0.1 s have fired and the third, due at 0.2 s, has
        // not. The new volley fires all three, giving 2, 2 and 1. An old volley that ran on would
        // give the third a second shot.
        Engine.RunSeconds(0.15);
        Command.EnemyAttack();
        Engine.RunSeconds(0.5);

        Assert.Equal([2, 2, 1], cannons.Select(static c => c.fired.Count));
    }

    [Fact]
    public void An_empty_registry_fires_nothing()
    {
        Command.EnemyAttack();
        Engine.RunSeconds(0.5);
        Assert.Empty(Command.GetEnemies());
    }

    [Fact]
    public void The_level_is_won_one_second_after_the_last_cannon_goes_and_not_for_an_unknown_one()
    {
        var weapons = new[] { Cannon(20), Cannon(20) }.Select(static c => c.GetComponentInParent<WeaponController>()!).ToArray();
        Engine.Frame();
        var level = LevelManager.Instance.CurrentLevel!;

        Command.RemoveEnemy(weapons[0]);
        // The second removal names a cannon that is no longer registered. It must not be taken for
        // the remaining one, and 1.5 s would be long enough for a false win to arrive.
        Command.RemoveEnemy(weapons[0]);
        Engine.RunSeconds(1.5);
        Assert.NotEqual(Level.State.Succeed, level.state);

        Command.RemoveEnemy(weapons[1]);
        // The two runs add up to 0.95 and then 1.05 s, which brackets the delay of one second.
        Engine.RunSeconds(0.95);
        Assert.NotEqual(Level.State.Succeed, level.state);
        Engine.RunSeconds(0.1);
        Assert.Equal(Level.State.Succeed, level.state);
    }

    [Fact]
    public void A_cannon_moved_after_registering_leaves_its_registration_position()
    {
        var first = Cannon(20).GetComponentInParent<WeaponController>()!;
        var second = Cannon(20).GetComponentInParent<WeaponController>()!;
        Engine.Frame();
        // Copied to an array so that the later removals cannot change what is compared.
        var registered = Command.GetEnemyPoses().ToArray();

        first.Transform.Position += Vector3.UnitY;
        Command.RemoveEnemy(first);
        Command.RemoveEnemy(second);

        // A removal drops the position at which the cannon stands at that moment. The first cannon
        // has been moved, so its registered position finds no match and stays, while the second's
        // is dropped.
        Assert.Equal([registered[0]], Command.GetEnemyPoses());
    }

    // A cannon firing part under an enemy cannon body, in the level, placed along the fort's front.
    private FakeCannon Cannon(int bulletKind)
    {
        var body = new GameObject("EnemyCannon", Root) { Tag = GameTags.Enemy };
        body.Transform.Position = new Vector3(3f * cannonsMade++, 6f, 50f);
        var weapon = body.AddComponent<WeaponController>();
        weapon.isEnemy = true;
        weapon.enemyBulletIdx = bulletKind;
        var gun = new GameObject("Shooter", body.Transform).AddComponent<FakeCannon>();
        weapon.shooter = gun;
        return gun;
    }
}
