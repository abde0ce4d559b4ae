/*
 * Checks the level files shipped with the game, one case per level. The data is read with
 * LevelFileReader and held against fixed limits: which levels have a boss or boats, where blocks
 * may stand, and how many shots the pool must hold. A further test loads each level's template
 * from the engine's resources, which needs BroadsideContent.Install first, and compares it with
 * the same data entry by entry.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Game.Settings;

namespace Broadside.Game.Tests.Content;

public class ShippedLevelTests
{
    /// <summary>
    /// Zero-based indices, so index 4 is the fifth level and every fifth level is a boss level. The
    /// lists are checked both ways: a listed level without a boss fails, and so does a boss level
    /// missing from the list.
    /// </summary>
    private static readonly int[] BossLevels = [4, 9, 14, 19, 24, 29, 34, 39];
    private static readonly int[] BoatLevels = [6, 12, 17, 22, 27, 32, 37];

    public static TheoryData<int> Levels() => new(Enumerable.Range(0, LevelResources.ShippedLevelCount));

    [Fact]
    public void The_level_count_is_the_number_of_level_files_shipped()
    {
        using var test = new GameTestEngine();
        BroadsideContent.Install(test.Engine);

        var settings = GameSettings.Current;

        // A literal, so that a changed level count has to be confirmed here.
        Assert.Equal(40, settings.totalLevelCount);
        Assert.Equal(settings.totalLevelCount, settings.GetTotalLevelCount());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_is_a_battle_the_player_can_win(int index)
    {
        var data = LevelFileReader.Read(LevelFile.DefaultResourcesFolder, index);

        Assert.Equal(BossLevels.Contains(index), data.IsBossLevel);
        Assert.NotEmpty(data.Slots);
        // Boats with an empty wave list count as no boats, the same as null.
        Assert.Equal(BoatLevels.Contains(index), data.Boats is { Waves.Count: > 0 });
        Assert.All(data.Units, unit =>
        {
            // Position is the block's centre, so half the size reaches each edge: a block 4 high
            // centred at -2 spans -4 to 0 and just meets the lower limit, since InRange includes
            // its ends. Rotation is left out of the sum.
            var low = unit.Position - (unit.Size / 2f);
            var high = unit.Position + (unit.Size / 2f);
            Assert.InRange(low.Z, 45f, 65f);
            Assert.InRange(high.Z, 45f, 65f);
            Assert.InRange(low.X, -25f, 25f);
            Assert.InRange(high.X, -25f, 25f);
            Assert.InRange(low.Y, -4f, 30f);
            Assert.InRange(high.Y, -4f, 30f);
        });
    }

    // A shot that misses flies on for its lifetime, into the next volley, so the pool must hold two volleys' worth.
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_pool_holds_two_volleys_of_each_enemy_shot_kind_a_level_fires(int index)
    {
        using var test = new GameTestEngine();
        BroadsideContent.Install(test.Engine);
        var catalogue = EnemyCannonTemplates.Build();

        // Slots are grouped by shot kind, not by weapon, because different weapons may fire the
        // same kind. Each fire point counts as one shot: three slots of two fire points make 6
        // shots a volley, so the pool needs at least 12 copies.
        var shotsPerVolley = LevelFileReader.Read(LevelFile.DefaultResourcesFolder, index).Slots
            .GroupBy(slot => catalogue[slot.Weapon].enemyBulletIdx)
            .Select(kind => kind.Sum(slot => catalogue[slot.Weapon].shooter!.firePoints.Length));

        Assert.All(shotsPerVolley, shots => Assert.InRange(2 * shots, 1, PoolTemplates.EnemyShotCopies));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_builds_into_its_template(int index)
    {
        using var test = new GameTestEngine();
        BroadsideContent.Install(test.Engine);
        var data = LevelFileReader.Read(LevelFile.DefaultResourcesFolder, index);

        var template = test.Engine.Resources.Load<GameObject>($"Levels/Level{index}")!;

        var level = template.GetComponent<Level>()!;
        Assert.Equal(data.IsBossLevel, level.isBossLevel);
        Assert.NotNull(level.levelEvents.onLevelLoad);
        // Units under the fort are expected in file order, so one index serves both lists and the
        // neighbour indices in the data can be looked up in units directly.
        var units = template.Transform.Find(LevelTemplateBuilder.FortName)!.GameObject.GetComponentsInChildren<Unit>(includeInactive: true);
        Assert.Equal(data.Units.Count, units.Count);
        for (var i = 0; i < units.Count; i++)
        {
            Assert.Equal(data.Units[i].Position, units[i].startPos);
            Assert.Equal(GameTags.EnemyBuild, units[i].GameObject.Tag);
            Assert.Equal(data.Units[i].Neighbours.Select(n => units[n]), units[i].neighbourUnits);
        }
        var slots = template.GetComponentsInChildren<EnemySlot>(includeInactive: true);
        Assert.Equal(data.Slots.Select(s => s.Weapon), slots.Select(s => s.weaponIdx));
        // Each slot carries the whole cannon catalogue, whichever weapon it is set to.
        Assert.All(slots, slot => Assert.Equal(EnemyCannonTemplates.Count, slot.weaponsController!.weaponControllers.Count));
        var keys = template.GetComponentsInChildren<Collectable>(includeInactive: true);
        Assert.Equal(data.MapKeys, keys.Select(k => k.Transform.Position));
        Assert.All(keys, key => Assert.Equal(CollectableType.mapKey, key.collectableType));
        var spawner = template.GetComponentInChildren<BoatSpawner>(includeInactive: true);
        // Here boats without waves still call for a spawner; only null means none.
        Assert.Equal(data.Boats is not null, spawner is not null);
    }
}
