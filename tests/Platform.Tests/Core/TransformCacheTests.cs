/*
 * Checks that world poses, matrices and versions kept by a Transform stay right after changes to
 * it or to its ancestors. A small chain of objects is built and read once, then changed, and the
 * leaf's values are compared with a matrix multiplied out from the local poses alone. The version
 * is tested as a sign of movement: it must differ after a change above and stay the same when
 * nothing moved. Reading before changing matters, because stale values can only show if something
 * was kept.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Core;

/// <summary>The kept world pose must follow every change above it, and the version must tell who moved.</summary>
public sealed class TransformCacheTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>A chain root, middle, leaf, and a side branch under the root; every pose read once so it is kept.</summary>
    private sealed class Chain
    {
        /// <summary>
        /// With these poses Middle stands at (3, 3, 3) in the world. The leaf's local x of 1 is
        /// doubled by Middle's scale and turned to -z by the root, so the leaf stands at (3, 3, 1).
        /// </summary>
        public Chain()
        {
            Root = new GameObject("root").Transform;
            Middle = new GameObject("middle", Root).Transform;
            Leaf = new GameObject("leaf", Middle).Transform;
            Side = new GameObject("side", Root).Transform;
            Root.LocalPosition = new Vector3(1, 2, 3);
            Root.LocalRotation = Rotation.Euler(0, 90, 0);
            Middle.LocalPosition = new Vector3(0, 1, 2);
            Middle.LocalScale = new Vector3(2, 1, 1);
            Leaf.LocalPosition = new Vector3(1, 0, 0);
            Leaf.LocalRotation = Rotation.Euler(30, 0, 0);
            // The tuple is discarded; building it runs the getters, which is what fills the kept
            // values.
            foreach (var t in new[] { Root, Middle, Leaf, Side }) _ = (t.Position, t.LocalToWorldMatrix, t.WorldToLocalMatrix);
        }

        public Transform Root { get; }
        public Transform Middle { get; }
        public Transform Leaf { get; }
        public Transform Side { get; }
    }

    /// <summary>
    /// These strings are matched in Apply, where a name without a case of its own falls through to
    /// the default and detaches Middle. A new entry therefore needs a new case.
    /// </summary>
    public static TheoryData<string> Changes => ["root moves", "root turns", "root grows", "middle moves", "middle turns",
        "middle grows", "root euler", "middle under side", "middle to the root of the scene"];

    private static void Apply(Chain chain, string change)
    {
        switch (change)
        {
            case "root moves": chain.Root.Position += new Vector3(5, 0, -1); break;
            case "root turns": chain.Root.Rotate(new Vector3(0, 0, 45)); break;
            case "root grows": chain.Root.LocalScale = new Vector3(3, 3, 3); break;
            case "middle moves": chain.Middle.LocalPosition = new Vector3(-2, 0, 0); break;
            case "middle turns": chain.Middle.LocalRotation = Rotation.Euler(0, 0, 60); break;
            case "middle grows": chain.Middle.LocalScale = new Vector3(1, 4, 1); break;
            case "root euler": chain.Root.LocalEulerAngles = new Vector3(10, 20, 30); break;
            // With worldPositionStays false the local pose is kept, so the world pose has to
            // follow from the new parent.
            case "middle under side": chain.Middle.SetParent(chain.Side, worldPositionStays: false); break;
            // Without a parent, Middle's local pose is its world pose: the leaf then stands at (0,
            // 1, 2) + (2, 0, 0) = (2, 1, 2).
            default: chain.Middle.SetParent(null, worldPositionStays: false); break;
        }
    }

    // The local-to-world matrix worked out from scratch, up the chain of local poses.
    private static Matrix4x4 FromScratch(Transform transform)
    {
        var matrix = Matrix4x4.Identity;
        for (var t = transform; t is not null; t = t.Parent)
        {
            // System.Numerics transforms row vectors, so the leftmost factor applies first: scale,
            // then rotation, then translation, and each parent is multiplied on the right of its
            // child.
            matrix *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        }
        return matrix;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_reaches_the_kept_pose_of_everything_below(string change)
    {
        var chain = new Chain();
        // Reading the version here sets the mark that the last assertion compares against.
        var leafVersion = chain.Leaf.Version;

        Apply(chain, change);

        var expected = FromScratch(chain.Leaf);
        MathAssert.Near(expected.Translation, chain.Leaf.Position);
        MathAssert.Near(Vector3.Transform(new Vector3(1, 2, 3), expected), chain.Leaf.TransformPoint(new Vector3(1, 2, 3)));
        MathAssert.Near(Vector3.Transform(new Vector3(1, 2, 3), expected), Vector3.Transform(new Vector3(1, 2, 3), chain.Leaf.LocalToWorldMatrix));
        // Rotation and scale are compared with parent times local and not taken from the matrix: a
        // turned leaf under an uneven scale, as in "middle grows", gives a sheared matrix that
        // doesn't split cleanly into the two.
        MathAssert.SameRotation(chain.Leaf.Parent!.Rotation * chain.Leaf.LocalRotation, chain.Leaf.Rotation);
        MathAssert.Near(chain.Leaf.Parent.LossyScale * chain.Leaf.LocalScale, chain.Leaf.LossyScale);
        // Going out and back through both kept matrices must return the same point, which fails if
        // only one of them was renewed. The wider tolerance allows for the error of the inversion.
        MathAssert.Near(new Vector3(1, 2, 3), Vector3.Transform(Vector3.Transform(new Vector3(1, 2, 3), chain.Leaf.LocalToWorldMatrix), chain.Leaf.WorldToLocalMatrix), 1e-4f);
        Assert.NotEqual(leafVersion, chain.Leaf.Version);
    }

    public static TheoryData<string> Reads => ["position", "matrix", "inverse", "version"];

    // The pose and the matrices are kept apart: having read only one of them between changes must not leave the
    // others behind.
    [Theory]
    [MemberData(nameof(Reads))]
    public void Whatever_was_read_between_changes_every_read_after_them_follows(string read)
    {
        var chain = new Chain();
        var point = new Vector3(1, 2, 3);
        // Touches exactly one kind of kept value, so the others stay as old as the test left them.
        void Read(Transform transform)
        {
            switch (read)
            {
                case "position": _ = transform.Position; break;
                case "matrix": _ = transform.LocalToWorldMatrix; break;
                case "inverse": _ = transform.WorldToLocalMatrix; break;
                default: _ = transform.Version; break;
            }
        }

        chain.Root.LocalPosition = new Vector3(4, 0, 0);
        foreach (var transform in new[] { chain.Root, chain.Middle, chain.Leaf }) Read(transform);
        chain.Root.LocalRotation = Rotation.Euler(0, 0, 45);
        // Only Middle is read between the two changes, so it is up to date while the leaf still
        // lags behind the root's turn. The scale change must then reach a leaf that was already
        // out of date.
        Read(chain.Middle);
        chain.Middle.LocalScale = new Vector3(1, 3, 1);

        var expected = FromScratch(chain.Leaf);
        MathAssert.Near(expected.Translation, chain.Leaf.Position);
        MathAssert.Near(Vector3.Transform(point, expected), Vector3.Transform(point, chain.Leaf.LocalToWorldMatrix));
        // The way out uses the matrix worked out from scratch, so an inverse that is stale along
        // with its forward matrix can't pass unnoticed.
        MathAssert.Near(point, Vector3.Transform(Vector3.Transform(point, expected), chain.Leaf.WorldToLocalMatrix), 1e-4f);
        MathAssert.SameRotation(chain.Middle.Rotation * chain.Leaf.LocalRotation, chain.Leaf.Rotation);
    }

    [Fact]
    public void Every_change_moves_the_version_on_even_without_a_read_in_between()
    {
        var chain = new Chain();
        var seen = chain.Leaf.Version;

        chain.Middle.LocalPosition = new Vector3(7, 0, 0);
        Assert.NotEqual(seen, chain.Leaf.Version);
        seen = chain.Leaf.Version;

        // Two changes in a row, the leaf unread in between: the second must still be told.
        chain.Root.LocalPosition = new Vector3(0, 9, 0);
        // Renews the root alone and leaves the objects below it out of date. If passing on a
        // change stopped wherever something was already stale, or compared only with the root's
        // renewed state, the next one could be lost.
        _ = chain.Root.Position;
        chain.Root.LocalPosition = new Vector3(0, 8, 0);
        Assert.NotEqual(seen, chain.Leaf.Version);
    }

    [Fact]
    public void The_version_stays_for_what_did_not_move()
    {
        var chain = new Chain();
        // Taken after the chain has been read, so the numbers stand for poses that are up to date.
        var (root, leaf, side) = (chain.Root.Version, chain.Leaf.Version, chain.Side.Version);

        chain.Middle.LocalScale = new Vector3(5, 5, 5);
        // Writing back the value already held must not count as a change. For the leaf this can't
        // be seen yet, since Middle's new scale moves its version anyway.
        chain.Leaf.LocalPosition = chain.Leaf.LocalPosition;
        chain.Root.LocalRotation = chain.Root.LocalRotation;

        Assert.Equal(root, chain.Root.Version);
        Assert.Equal(side, chain.Side.Version);
        // The leaf is below Middle and must be told, whereas the root above it and the side branch
        // beside it must not.
        Assert.NotEqual(leaf, chain.Leaf.Version);
        leaf = chain.Leaf.Version;
        // Repeated with nothing else changing, so the version now depends on this assignment
        // alone.
        chain.Leaf.LocalPosition = chain.Leaf.LocalPosition;
        Assert.Equal(leaf, chain.Leaf.Version);
    }

    [Fact]
    public void The_world_to_local_matrix_takes_a_zero_scale_as_one_like_InverseTransformPoint()
    {
        var chain = new Chain();
        // A scale of 0 on x flattens everything below, which leaves the true matrix without an
        // inverse.
        chain.Middle.LocalScale = new Vector3(0, 2, 1);
        var point = new Vector3(4, -1, 2);

        // Taking the 0 as 1, the point becomes (1, -4, 1) relative to Middle before scaling and
        // (1, -2, 1) after it: y is halved and x stays as it is. Both ways of converting must
        // agree on this.
        MathAssert.Near(chain.Leaf.InverseTransformPoint(point), Vector3.Transform(point, chain.Leaf.WorldToLocalMatrix), 1e-4f);
        // Inverting a singular matrix with System.Numerics fills it with NaN, which these two
        // elements would reveal.
        Assert.All(new[] { chain.Leaf.WorldToLocalMatrix.M11, chain.Leaf.WorldToLocalMatrix.M44 }, v => Assert.True(float.IsFinite(v)));
    }
}
