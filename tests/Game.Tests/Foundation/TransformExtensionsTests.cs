/*
 * Tests helpers that turn a transform toward or away from a target, and helpers that search its
 * descendants by name. The rotation tests rotate the Z unit vector by the result and compare
 * directions, since that vector is the forward axis here. The search tests build small trees whose
 * repeated names reveal the order of the search and where it stops.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Tessel.Utilities.Extensions;

namespace Broadside.Game.Tests.Foundation;

public sealed class TransformExtensionsTests : IDisposable
{
    private const float Tolerance = 1e-5f;

    private readonly GameTestEngine test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Each row is own position, target position and the unit direction between them. In the third,
    /// going from (1, 2, 3) to (1, 2, -7) gives (0, 0, -10), normalised to (0, 0, -1).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Facings => new()
    {
        { Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 1) },
        { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(1, 0, 0) },
        { new Vector3(1, 2, 3), new Vector3(1, 2, -7), new Vector3(0, 0, -1) },
        { Vector3.Zero, new Vector3(0, 4, 4), Vector3.Normalize(new Vector3(0, 1, 1)) },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void Look_at_and_look_away_point_the_forward_axis_toward_and_away_from_the_target(Vector3 self, Vector3 target, Vector3 toward)
    {
        var mover = new GameObject("mover").Transform;
        mover.Position = self;
        var aim = new GameObject("aim");
        aim.Transform.Position = target;

        AssertForward(toward, mover.GetLookAtRotation(target));
        AssertForward(toward, mover.GetLookAtRotation(aim.Transform));
        AssertForward(-toward, mover.GetLookAwayFromRotation(target));
        AssertForward(-toward, mover.GetLookAwayFromRotation(aim));
        // The Get methods just compute a rotation; the mover must be unturned until LookAt is
        // called.
        Assert.Equal(Quaternion.Identity, mover.Rotation);

        mover.LookAt(aim);
        AssertForward(toward, mover.Rotation);
        mover.LookAwayFrom(aim.Transform);
        AssertForward(-toward, mover.Rotation);
        mover.LookAwayFrom(target);
        AssertForward(-toward, mover.Rotation);
    }

    [Fact]
    public void Facing_keeps_world_up_up()
    {
        var mover = new GameObject("mover").Transform;

        var rotation = mover.GetLookAtRotation(new Vector3(5, 1, 5));

        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.True(up.Y > 0);
        // The sideways axis stays level, so the mover pitches up toward the raised target without
        // rolling.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rotation).Y, Tolerance);
    }

    [Fact]
    public void Looking_away_from_a_target_ahead_faces_back_along_minus_z()
    {
        var mover = new GameObject("mover").Transform;

        // A target straight ahead calls for a half turn, where the forward axis and the wanted
        // direction are exactly opposite.
        AssertForward(-Vector3.UnitZ, mover.GetLookAwayFromRotation(new Vector3(0, 0, 1)));
    }

    [Fact]
    public void The_deep_search_tests_the_parent_first()
    {
        var root = new GameObject("Hull");
        // A child shares the root's name, so returning the root proves that the starting transform
        // is tested before its children.
        new GameObject("Hull", root.Transform);

        Assert.Same(root.Transform, root.Transform.FindDeepComponentInChildren("Hull"));
    }

    [Fact]
    public void The_deep_search_prefers_a_shallower_match_over_a_deeper_one_earlier_in_child_order()
    {
        var root = new GameObject("Ship").Transform;
        var first = new GameObject("Deck", root).Transform;
        // This Slot lies three levels down in the first branch, the other two levels down in the
        // second. A depth-first search would return this one.
        new GameObject("Slot", new GameObject("Row", first).Transform);
        var shallow = new GameObject("Slot", new GameObject("Mast", root).Transform).Transform;

        Assert.Same(shallow, root.FindDeepComponentInChildren("Slot"));
        // Names are matched with their case, and a failed search gives null.
        Assert.Null(root.FindDeepComponentInChildren("slot"));
        Assert.Null(root.FindDeepComponentInChildren("Keel"));
    }

    [Fact]
    public void The_search_per_child_gives_at_most_one_match_for_each_direct_child_in_order()
    {
        var root = new GameObject("Cannon").Transform;
        var left = new GameObject("Cannon", root).Transform;
        // Its parent already matches, so this one must not be added to the result.
        new GameObject("Cannon", left);
        var middle = new GameObject("Mount", root).Transform;
        var deep = new GameObject("Cannon", new GameObject("Base", middle).Transform).Transform;
        // This second match under Mount is left out because the first Base already supplied one
        // for that child.
        new GameObject("Cannon", new GameObject("Base", middle).Transform);
        new GameObject("Flag", root);

        Assert.Equal([left, deep], root.FindDeepComponentsInChildren("Cannon"));
        Assert.Empty(root.FindDeepComponentsInChildren("Keel"));
        // The start itself is not tested here, unlike in the single search: a childless Cannon
        // yields nothing.
        Assert.Empty(new GameObject("Cannon").Transform.FindDeepComponentsInChildren("Cannon"));
    }

    private static void AssertForward(Vector3 expected, Quaternion rotation)
    {
        // Comparing the turned axis avoids comparing quaternions, where q and -q stand for the
        // same rotation.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Distance(expected, forward) < Tolerance, $"forward {forward}, expected {expected}");
    }
}
