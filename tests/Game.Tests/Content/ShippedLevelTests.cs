using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Game.Settings;

namespace Broadside.Game.Tests.Content;

public class ShippedLevelTests
{
    private static readonly int[] BossLevels = [4, 9, 14, 19, 24, 29, 34, 39];

    public static TheoryData<int> Levels() => new(Enumerable.Range(0, LevelResources.ShippedLevelCount));

    [Fact]
    public void The_level_count_is_the_number_of_level_files_shipped()
    {
        using var test = new GameTestEngine();
        BroadsideContent.Install(test.Engine);

        var settings = GameSettings.Current;

        Assert.Equal(40, settings.totalLevelCount);
        Assert.Equal(settings.totalLevelCount, settings.GetTotalLevelCount());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_loads_into_a_template_with_its_fort_on_the_sea(int index)
    {
        using var test = new GameTestEngine();
        BroadsideContent.Install(test.Engine);

        var template = test.Engine.Resources.Load<GameObject>($"Levels/Level{index}")!;

        var level = template.GetComponent<Level>()!;
        Assert.Equal(BossLevels.Contains(index), level.isBossLevel);
        Assert.NotNull(level.levelEvents.onLevelLoad);
        var blocks = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(blocks);
        Assert.All(blocks, block =>
        {
            var centre = block.Transform.Position;
            var half = block.Transform.LossyScale / 2f;
            Assert.InRange(centre.Z - half.Z, 45f, 65f);
            Assert.InRange(centre.Z + half.Z, 45f, 65f);
            Assert.InRange(centre.X - half.X, -25f, 25f);
            Assert.InRange(centre.X + half.X, -25f, 25f);
            Assert.InRange(centre.Y - half.Y, -4.01f, 30f);
            Assert.InRange(centre.Y + half.Y, -4f, 30f);
        });
    }
}
