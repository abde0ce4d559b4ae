/*
 * Checks that a unit given 10 health keeps it up to displayed level 38 but starts with 25 from
 * level 39, and that a reset after 7 damage returns to 25, not 10.
 */
using System.Numerics;

namespace Broadside.Game.Tests.Enemies;

public class UnitLevelBonusTests
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(38, 10)]
    [InlineData(39, 25)]
    [InlineData(60, 25)]
    public void Past_the_39th_level_every_unit_starts_tougher_and_its_reset_restores_that(int displayingLevel, int startHp)
    {
        using var world = new BlastWorld(displayingLevel);
        var unit = world.Unit(new Vector3(0f, 5f, 40f), hp: 10);
        world.Engine.Frame();
        Assert.Equal(startHp, unit.hp);

        unit.Damage(7);
        unit.ResetUnit();

        Assert.Equal(startHp, unit.hp);
    }
}
