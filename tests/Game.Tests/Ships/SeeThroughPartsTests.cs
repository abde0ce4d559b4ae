/*
 * Checks that a hull's see-through parts change material with the play phase, and that only the
 * hull in use reacts. Both tests set the phase through Worn, which reports each part's material as
 * an index: 0 for solid, 1 for faint.
 */
using Tessel.Managers;

namespace Broadside.Game.Tests.Ships;

public class SeeThroughPartsTests
{
    [Fact]
    public void Aiming_fades_the_hull_s_see_through_parts_the_hull_view_keeps_them_and_the_deck_makes_them_solid()
    {
        using var world = new ShipWorld();

        Assert.Equal([0, 0, 0], Worn(world, 0, GamePlayState.merge));
        Assert.Equal([1, 1, 1], Worn(world, 0, GamePlayState.aim));
        Assert.Equal([1, 1, 1], Worn(world, 0, GamePlayState.skin));
        Assert.Equal([0, 0, 0], Worn(world, 0, GamePlayState.merge));
    }

    [Fact]
    public void Only_the_hull_in_use_answers_the_phase_and_a_hull_put_on_again_answers_again()
    {
        using var world = new ShipWorld();
        // Hull 1 is put on and taken off again, so a hull that went on listening to the phase
        // would turn faint together with hull 0.
        world.Choose(world.Hull(1));
        world.Choose(world.Hull(0));

        Worn(world, 0, GamePlayState.aim);

        Assert.All(world.Hull(1).transparentObjs, part => Assert.Same(world.Hull(1).stateMaterials[0], part.SharedMaterial));
        Assert.All(world.Hull(0).transparentObjs, part => Assert.Same(world.Hull(0).stateMaterials[1], part.SharedMaterial));
    }

    // Sets the phase and tells, for the first three see-through parts of the hull, which of its two materials each wears.
    private static int[] Worn(ShipWorld world, int hull, GamePlayState phase)
    {
        GameStateManager.Instance.SetCurrentGamePlayState(phase);
        var ship = world.Hull(hull);
        // A part wearing neither material gives -1, and a hull with fewer than three parts gives a
        // shorter array; both fail the comparison.
        return ship.transparentObjs.Take(3).Select(part => Array.IndexOf(ship.stateMaterials, part.SharedMaterial)).ToArray();
    }
}
