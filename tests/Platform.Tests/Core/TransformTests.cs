/*
 * Checks how a Transform turns local poses into world poses and back, and how changes to the tree
 * affect poses, child order and activity. Most pose tests start from Pair, whose parent has a
 * position, a rotation and a scale that all differ from the defaults, so leaving one of them out
 * changes the result. Objects are created without being handed the engine, yet they appear in its
 * active scene, so the engine field must exist before a test body runs. The activity tests read
 * the order of component calls from the CallLog service.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>A parent at (1, 2, 3), yawed a quarter turn (+z to +x, +x to -z), scaled by 2; a child under it.</summary>
    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // The child's local pose is left at its defaults, so each test sets only the parts it
        // needs.
        var child = new GameObject("child", parent).Transform;
        return (parent, child);
    }

    [Fact]
    public void A_child_pose_goes_through_its_parents_scale_rotation_and_position()
    {
        var (_, child) = Pair();
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = Rotation.Euler(0, 90, 0);
        child.LocalScale = new Vector3(1, 3, 1);

        // (1, 0, 0) scaled to (2, 0, 0), yawed to (0, 0, -2), moved by (1, 2, 3).
        MathAssert.Near(new Vector3(1, 2, 1), child.Position);
        // The two quarter turns add up to 180 degrees, which takes +z to -z and leaves up alone.
        MathAssert.Near(-Vector3.UnitZ, child.Forward);
        MathAssert.Near(Vector3.UnitY, child.Up);
        // The parent's scale of 2 multiplies the child's (1, 3, 1) on each axis.
        MathAssert.Near(new Vector3(2, 6, 2), child.LossyScale);
        MathAssert.EulerNear(new Vector3(0, 180, 0), child.EulerAngles);
        // The matrix must agree with the separate properties: it takes the local origin to
        // Position, and any other point to where TransformPoint puts it.
        MathAssert.Near(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorldMatrix));
        MathAssert.Near(child.TransformPoint(new Vector3(0.5f, 1, -2)), Vector3.Transform(new Vector3(0.5f, 1, -2), child.LocalToWorldMatrix));
    }

    [Fact]
    public void Setting_a_world_pose_under_a_parent_reads_back_the_same_world_pose()
    {
        var (_, child) = Pair();
        var rotation = Rotation.Euler(10, 20, 30);

        child.Position = new Vector3(-4, 5, 6);
        // The rotation is set after the position, and the position is read only afterwards, so
        // turning the child must not shift it.
        child.Rotation = rotation;

        MathAssert.Near(new Vector3(-4, 5, 6), child.Position);
        MathAssert.SameRotation(rotation, child.Rotation);
        // World (-4, 5, 6) is (-5, 3, 3) from the parent, yawed back to (-3, 3, -5) and halved.
        MathAssert.Near(new Vector3(-1.5f, 1.5f, -2.5f), child.LocalPosition);
    }

    [Fact]
    public void InverseTransformPoint_undoes_TransformPoint()
    {
        var (_, child) = Pair();
        child.LocalPosition = new Vector3(0, 1, 0);
        child.LocalRotation = Rotation.Euler(30, 0, 45);
        // Each axis has its own scale, so an inverse that undid scale and rotation in the wrong
        // order would not return the point. Both directions are tried, since each method must undo
        // the other.
        child.LocalScale = new Vector3(0.5f, 2, 4);
        var point = new Vector3(3, -7, 2);

        MathAssert.Near(point, child.InverseTransformPoint(child.TransformPoint(point)), 1e-4f);
        MathAssert.Near(point, child.TransformPoint(child.InverseTransformPoint(point)), 1e-4f);
    }

    [Fact]
    public void Directions_turn_with_the_rotation_and_ignore_scale()
    {
        // The parent is scaled by 2, so a direction that took the scale along would come back as
        // (2, 0, 0) instead of a unit vector.
        var (parent, _) = Pair();

        MathAssert.Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        MathAssert.Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void SetParent_keeping_the_world_pose_changes_the_local_one()
    {
        var (parent, _) = Pair();
        var loose = new GameObject("loose").Transform;
        loose.Position = new Vector3(3, 2, 3);
        loose.Rotation = Rotation.Euler(0, 90, 0);
        loose.LocalScale = new Vector3(4, 4, 4);

        // Local position: (3, 2, 3) less the parent's (1, 2, 3) is (2, 0, 0), yawed back to (0, 0,
        // 2) and halved to (0, 0, 1). The rotation equals the parent's, which leaves identity, and
        // the scale is 4 / 2 = 2.
        loose.SetParent(parent);

        MathAssert.Near(new Vector3(3, 2, 3), loose.Position);
        MathAssert.SameRotation(Rotation.Euler(0, 90, 0), loose.Rotation);
        MathAssert.Near(new Vector3(4, 4, 4), loose.LossyScale);
        MathAssert.Near(new Vector3(0, 0, 1), loose.LocalPosition);
        MathAssert.SameRotation(Quaternion.Identity, loose.LocalRotation);
        MathAssert.Near(new Vector3(2, 2, 2), loose.LocalScale);
    }

    [Fact]
    public void SetParent_without_keeping_the_world_pose_keeps_the_local_one()
    {
        var (parent, _) = Pair();
        var loose = new GameObject("loose").Transform;
        loose.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is now read through the new parent: scaled to (0, 0, 2), yawed to
        // (2, 0, 0) and moved to (3, 2, 3).
        loose.SetParent(parent, worldPositionStays: false);

        MathAssert.Near(new Vector3(0, 0, 1), loose.LocalPosition);
        MathAssert.Near(new Vector3(3, 2, 3), loose.Position);
    }

    [Fact]
    public void Moving_to_the_root_keeps_the_world_pose_and_makes_the_object_a_root_of_its_scene()
    {
        var (parent, child) = Pair();
        child.LocalPosition = new Vector3(0, 0, 1);

        child.SetParent(null);

        // The link is held from several sides, so the child's Parent, the old parent's Children
        // and the scene's root list must all change together.
        Assert.Null(child.Parent);
        Assert.Empty(parent.Children);
        Assert.Contains(child.GameObject, engine.Scenes.ActiveScene.RootObjects);
        MathAssert.Near(new Vector3(3, 2, 3), child.Position);
        // The child had a local scale of 1 under a parent scaled by 2. Keeping its world size
        // without that parent makes the local scale 2.
        MathAssert.Near(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void An_object_cannot_go_under_itself_or_its_descendants()
    {
        var (parent, child) = Pair();

        // Either call would close a loop in the tree, and a walk up through the parents would then
        // never reach a root.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(340, 0, 0)]
    [InlineData(0, 270, 90)]
    [InlineData(45, 135, 300)]
    public void Euler_angles_read_back_as_set_locally_and_in_the_world(float x, float y, float z)
    {
        var (_, child) = Pair();
        var angles = new Vector3(x, y, z);

        child.LocalEulerAngles = angles;
        MathAssert.EulerNear(angles, child.LocalEulerAngles);

        // The same angles now describe the world rotation, so the parent's quarter turn must be
        // taken out before the local rotation is stored and put back on reading.
        child.EulerAngles = angles;
        MathAssert.EulerNear(angles, child.EulerAngles);
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", a).Transform;
        var c = new GameObject("c", b).Transform;

        Assert.Same(a, root.Find("a"));
        Assert.Same(c, root.Find("a/b/c"));
        Assert.Same(c, a.Find("b/c"));
        // Each name is looked up among direct children only, so a grandchild is not found by its
        // bare name and no level of a path can be left out.
        Assert.Null(root.Find("b"));
        Assert.Null(root.Find("a/c"));
        // A path whose last name is missing gives null, not the deepest object that did match.
        Assert.Null(root.Find("a/b/c/d"));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_indices_move_them()
    {
        var root = new GameObject("root").Transform;
        var first = new GameObject("first", root).Transform;
        var second = new GameObject("second", root).Transform;
        var third = new GameObject("third", root).Transform;

        // Moving the third child to index 0 pushes the others back by one, so the second goes from
        // index 1 to 2.
        third.SetSiblingIndex(0);

        Assert.Equal([third, first, second], root.Children);
        Assert.Equal(2, second.GetSiblingIndex());
        Assert.Same(root, third.Root);
        Assert.True(third.IsChildOf(root));
        Assert.False(root.IsChildOf(third));
    }

    [Fact]
    public void LookAt_turns_the_forward_axis_to_the_target()
    {
        var eye = new GameObject("eye").Transform;
        eye.Position = new Vector3(1, 1, 1);

        eye.LookAt(new Vector3(1, 1, 5));
        MathAssert.Near(Vector3.UnitZ, eye.Forward);

        // The offset to the target is (3, 4, 0) with length 5, which gives the unit direction
        // (0.6, 0.8, 0).
        eye.LookAt(new Vector3(4, 5, 1));
        MathAssert.Near(new Vector3(0.6f, 0.8f, 0), eye.Forward);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_back_enables()
    {
        var log = engine.Service<CallLog>();
        var asleep = new GameObject("asleep");
        asleep.SetActive(false);
        var awake = new GameObject("awake");
        var mover = new GameObject("mover");
        mover.AddComponent<Recorder>();
        // Drops the calls made while the recorder was added, so only those caused by the moves are
        // compared.
        log.Drain();

        mover.Transform.SetParent(asleep.Transform);
        Assert.Equal(["mover.OnDisable"], log.Drain());
        Assert.False(mover.ActiveInHierarchy);
        // The object's own switch stays on while the parent holds it inactive, which is why moving
        // it under an active parent is enough to enable it again.
        Assert.True(mover.ActiveSelf);

        mover.Transform.SetParent(awake.Transform);
        Assert.Equal(["mover.OnEnable"], log.Drain());
    }

    [Fact]
    public void A_child_made_under_an_inactive_parent_is_created_only_when_the_parent_wakes()
    {
        var log = engine.Service<CallLog>();
        var asleep = new GameObject("asleep");
        asleep.SetActive(false);
        new GameObject("child", asleep.Transform).AddComponent<Recorder>();
        Assert.Empty(log.Drain());

        asleep.SetActive(true);

        // The creation call was held back along with the enabling one, and must come first once
        // the parent wakes.
        Assert.Equal(["child.OnCreate", "child.OnEnable"], log.Drain());
    }

    [Fact]
    public void Scene_and_template_trees_do_not_mix()
    {
        var template = GameObject.CreateTemplate("template");
        var sceneObject = new GameObject("scene object");

        // Both directions are refused, whichever side is the one being moved.
        Assert.Throws<InvalidOperationException>(() => sceneObject.Transform.SetParent(template.Transform));
        Assert.Throws<InvalidOperationException>(() => template.Transform.SetParent(sceneObject.Transform));
    }
}
