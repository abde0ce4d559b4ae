/*
 * Moves transforms in small object trees and checks which ones land on the engine's two feeds,
 * MovedForRendering and MovedForPhysics, and whether the draws and the physics queries that depend
 * on those moves end up correct. A feed test follows one pattern: build the tree, empty the feed,
 * make one change, then compare the names that Take returns. The renderer's feed names the top of
 * a moved tree, while the physics feed names each watched transform inside it. The last two tests
 * look past the feeds, at RenderWorld's draws and at a PhysicsWorld raycast.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Core;

/// <summary>
/// Physics and the renderer visit only the transforms on their feeds, so every move of a watched transform must put
/// it there once (for the renderer, the moved transform above it), and a transform nobody watches any more must leave.
/// </summary>
public sealed class TransformFeedTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>A drawn root, child and grandchild, an undrawn holder beside them, and an undrawn leaf under the child.</summary>
    private sealed class Drawn
    {
        public Drawn()
        {
            // Parents come first because each constructor below needs its parent's Transform. The
            // renderers are therefore also added from root to grandchild.
            Root = Draw(new GameObject("root"));
            Child = Draw(new GameObject("child", Root.Transform));
            Grandchild = Draw(new GameObject("grandchild", Child.Transform));
            Holder = new GameObject("holder");
            Bare = new GameObject("bare", Child.Transform);
            // Child, grandchild and holder get poses of their own, so a world matrix that skipped
            // one of these levels would come out different.
            Child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            Grandchild.Transform.LocalRotation = Rotation.Euler(0f, 0f, 30f);
            Holder.Transform.Position = new Vector3(4f, 0f, 0f);
        }

        public GameObject Root { get; }
        public GameObject Child { get; }
        public GameObject Grandchild { get; }
        public GameObject Holder { get; }
        public GameObject Bare { get; }

        private static GameObject Draw(GameObject go)
        {
            // The renderer alone makes an object count as drawn here; no mesh is given to it.
            go.AddComponent<MeshRenderer>();
            return go;
        }
    }

    // The renderer's feed lists what moved above drawn transforms, once; the render world walks down from there.
    public static TheoryData<string, string[]> RenderMoves => new()
    {
        { "root turns", ["root"] },
        { "child moves", ["child"] },
        { "grandchild moved twice", ["grandchild"] },
        { "parent moved after the child", ["grandchild", "root"] },
        { "grandchild under the holder", ["grandchild"] },
        { "child to the root of the scene", ["child"] },
        { "holder moves", [] },
        { "grandchild switched off, then the root turns", ["root"] },
        { "grandchild renderer disabled, then the root turns", ["root"] },
        { "grandchild destroyed, then the root turns", ["root"] },
        { "child switched off and on again", ["child", "grandchild"] },
        { "renderer added to the bare leaf", ["bare"] },
    };

    /// <summary>
    /// The expected names must be written in ordinal order, because Take sorts what it returns. The
    /// order in which the feed itself holds them is not tested.
    /// </summary>
    [Theory]
    [MemberData(nameof(RenderMoves))]
    public void A_move_lists_the_moved_transform_above_drawn_ones_once(string move, string[] listed)
    {
        var drawn = new Drawn();
        // Building the tree has already put transforms on the feed, since adding a renderer lists
        // its transform. Without this drain those names would mix with those of the move.
        Take(engine.MovedForRendering);

        switch (move)
        {
            case "root turns": drawn.Root.Transform.Rotate(new Vector3(0f, 45f, 0f)); break;
            case "child moves": drawn.Child.Transform.LocalPosition = new Vector3(2f, 0f, 0f); break;
            // The second change finds the grandchild already listed and must not add it again.
            case "grandchild moved twice":
                drawn.Grandchild.Transform.Position = new Vector3(1f, 2f, 3f);
                drawn.Grandchild.Transform.Rotation = Rotation.Euler(10f, 0f, 0f);
                break;
            case "parent moved after the child":
                // The grandchild is listed first and the root after it. Listing an ancestor does
                // not take the descendant off, so both names are expected.
                drawn.Grandchild.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
                drawn.Root.Transform.Position = new Vector3(0f, 5f, 0f);
                break;
            // The world pose is kept here, yet the grandchild must still be listed, because from
            // now on it hangs under another parent.
            case "grandchild under the holder": drawn.Grandchild.Transform.SetParent(drawn.Holder.Transform); break;
            case "child to the root of the scene": drawn.Child.Transform.SetParent(null, worldPositionStays: false); break;
            // Nothing under the holder is drawn, so its move leaves the feed empty.
            case "holder moves": drawn.Holder.Transform.Position = Vector3.Zero; break;
            case "grandchild switched off, then the root turns":
                drawn.Grandchild.SetActive(false);
                drawn.Root.Transform.Rotate(new Vector3(0f, 45f, 0f));
                break;
            case "grandchild renderer disabled, then the root turns":
                // This move puts the grandchild on the feed, so disabling its renderer has to take
                // a waiting entry off again. Only the root's turn is left to report.
                drawn.Grandchild.Transform.Position = new Vector3(0f, 0f, 2f);
                drawn.Grandchild.GetComponent<MeshRenderer>()!.Enabled = false;
                drawn.Root.Transform.Rotate(new Vector3(0f, 45f, 0f));
                break;
            case "grandchild destroyed, then the root turns":
                // As with the disabled renderer, the grandchild is already listed when it goes,
                // and destroying it must remove the entry before a reader meets it.
                drawn.Grandchild.Transform.Position = new Vector3(0f, 0f, 2f);
                EngineObject.DestroyImmediate(drawn.Grandchild);
                drawn.Root.Transform.Rotate(new Vector3(0f, 45f, 0f));
                break;
            case "child switched off and on again":
                // Switching the child back on brings back two renderers, its own and the
                // grandchild's, and each one lists its own transform. The bare leaf has no
                // renderer and stays out.
                drawn.Child.SetActive(false);
                drawn.Child.SetActive(true);
                break;
            // Serves "renderer added to the bare leaf". A name in RenderMoves without a case of
            // its own would also end up here, so a new move needs its own case.
            default: drawn.Bare.AddComponent<MeshRenderer>(); break;
        }

        Assert.Equal(listed, Take(engine.MovedForRendering));
    }

    [Fact]
    public void A_transform_stays_watched_by_physics_while_any_of_its_body_and_colliders_is_enabled()
    {
        var world = engine.Service<PhysicsWorld>();
        var crate = new GameObject("crate");
        // The crate is watched for two reasons, its body and its box, and the lid under it for
        // one, its sphere. The steps below remove the crate's reasons one at a time.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        var box = crate.AddComponent<BoxCollider>();
        var lid = new GameObject("lid", crate.Transform);
        lid.AddComponent<SphereCollider>();
        world.Simulate(0.02f);

        crate.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(["crate", "lid"], Take(engine.MovedForPhysics));

        // The body is still enabled, so losing the box must not end the watch on the crate.
        box.Enabled = false;
        crate.Transform.Position = new Vector3(2f, 0f, 0f);
        Assert.Equal(["crate", "lid"], Take(engine.MovedForPhysics));

        // With body and box both off, the crate itself leaves the feed, but moving it must still
        // reach the lid beneath.
        crate.GetComponent<Rigidbody>()!.Enabled = false;
        crate.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(["lid"], Take(engine.MovedForPhysics));

        // Nothing moves here: a change of layer alone must list the collider's transform.
        lid.Layer = 3;
        Assert.Equal(["lid"], Take(engine.MovedForPhysics));
    }

    // A move walks down only where the tree holds watched transforms, so what is moved into or out of a tree, or
    // destroyed in it, must change where the next move of the tree walks.
    [Fact]
    public void A_move_reaches_the_colliders_in_the_tree_as_it_is_now()
    {
        var world = engine.Service<PhysicsWorld>();
        var crate = new GameObject("crate");
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        // The shelf has no body or collider, so it is never expected by name until it gets one,
        // although moves must pass through it to reach the lid.
        var shelf = new GameObject("shelf", crate.Transform);
        var ball = new GameObject("ball");
        ball.AddComponent<SphereCollider>();
        var lid = new GameObject("lid", shelf.Transform);
        lid.AddComponent<BoxCollider>();
        world.Simulate(0.02f);

        // The ball joins a tree that was already walked. The drain after it drops whatever the
        // reparenting listed, so the names that follow come from the crate's move alone.
        ball.Transform.SetParent(shelf.Transform);
        Take(engine.MovedForPhysics);
        crate.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Equal(["ball", "crate", "lid"], Take(engine.MovedForPhysics));

        crate.Transform.Position = new Vector3(2f, 0f, 0f);
        // The ball and the lid were listed by the crate's move just before, and the shelf's move
        // reaches them again. Each may appear only once.
        shelf.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Assert.Equal(["ball", "crate", "lid"], Take(engine.MovedForPhysics));

        // One collider leaves by reparenting and the other by destruction. After that the shelf
        // holds nothing watched, and the crate's move must list the crate only.
        lid.Transform.SetParent(null);
        EngineObject.DestroyImmediate(ball);
        Take(engine.MovedForPhysics);
        crate.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(["crate"], Take(engine.MovedForPhysics));
        // The shelf becomes watched in a branch that had just been left empty, so the next turn of
        // the crate must walk into it again.
        shelf.AddComponent<BoxCollider>();
        Take(engine.MovedForPhysics);
        crate.Transform.Rotate(new Vector3(0f, 90f, 0f));
        Assert.Equal(["crate", "shelf"], Take(engine.MovedForPhysics));
    }

    public static TheoryData<string> DrawMoves => ["root turns", "child moved twice", "grandchild under the holder",
        "moved while switched off", "moved, then an earlier draw leaves", "parent moved after the child",
        "grandchild under the holder, then the holder moves", "child to the root of the scene, then both move",
        "drawn and placed, then the root turns twice", "grandchild destroyed, then the root turns"];

    // Every draw must stand where its transform does after each change, whatever the render world skipped.
    [Theory]
    [MemberData(nameof(DrawMoves))]
    public void The_draws_follow_every_move_of_their_transforms(string move)
    {
        var drawn = new Drawn();
        var world = engine.Service<RenderWorld>();
        // Reading the draws now lets the render world take in the starting poses. Otherwise the
        // read at the end would be the first one, and no outdated draw could show up.
        _ = world.RendererDraws;

        switch (move)
        {
            case "root turns": drawn.Root.Transform.Rotate(new Vector3(0f, 45f, 0f)); break;
            case "child moved twice":
                drawn.Child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                // The pose is read between the two changes, and the second change must still reach
                // the draw after that read.
                _ = drawn.Child.Transform.Position;
                drawn.Child.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
            // Keeping the local pose makes the grandchild jump in the world, so the draw has to
            // change through the new parent alone.
            case "grandchild under the holder": drawn.Grandchild.Transform.SetParent(drawn.Holder.Transform, worldPositionStays: false); break;
            case "moved while switched off":
                drawn.Child.SetActive(false);
                drawn.Root.Transform.Position = new Vector3(0f, 3f, 0f);
                drawn.Child.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
                // The draws are read while child and grandchild are off. Both earlier moves must
                // still show once they are switched on again.
                _ = world.RendererDraws;
                drawn.Child.SetActive(true);
                break;
            case "moved, then an earlier draw leaves":
                drawn.Grandchild.Transform.Position = new Vector3(7f, 0f, 0f);
                // Draws are matched to renderers by index, and the root's renderer was added
                // first. The grandchild's pending move must reach its own draw even if the removal
                // shifts the positions.
                drawn.Root.GetComponent<MeshRenderer>()!.Enabled = false;
                break;
            case "grandchild under the holder, then the holder moves":
                drawn.Grandchild.Transform.SetParent(drawn.Holder.Transform);
                // This read uses up the change of parent, so the final pose depends on the
                // holder's turn reaching its new child.
                _ = world.RendererDraws;
                drawn.Holder.Transform.Rotate(new Vector3(0f, 30f, 0f));
                break;
            case "child to the root of the scene, then both move":
                drawn.Child.Transform.SetParent(null);
                // After this read the child stands in a tree of its own. The root's move must no
                // longer carry it, while its new scale must still reach the grandchild.
                _ = world.RendererDraws;
                drawn.Root.Transform.Position = new Vector3(0f, -2f, 0f);
                drawn.Child.Transform.LocalScale = new Vector3(3f, 3f, 3f);
                break;
            case "drawn and placed, then the root turns twice":
                drawn.Root.Transform.Rotate(new Vector3(0f, 45f, 0f));
                // The first turn is consumed here, so the second one has to be reported afresh.
                _ = world.RendererDraws;
                drawn.Root.Transform.Rotate(new Vector3(0f, 45f, 0f));
                break;
            case "grandchild destroyed, then the root turns":
                EngineObject.DestroyImmediate(drawn.Grandchild);
                drawn.Root.Transform.Rotate(new Vector3(0f, 45f, 0f));
                break;
            // Serves "parent moved after the child", and would also take any name in DrawMoves
            // that has no case.
            default:
                drawn.Grandchild.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
                drawn.Root.Transform.Position = new Vector3(0f, 5f, 0f);
                break;
        }

        var renderers = world.Renderers;
        var draws = world.RendererDraws;
        // The loop below runs over the draws only, so a missing draw would go unnoticed without
        // this check.
        Assert.Equal(renderers.Count, draws.Length);
        for (var i = 0; i < draws.Length; i++)
        {
            // The matrices are compared exactly, without a tolerance, so a draw must hold the very
            // values its renderer reports.
            Assert.True(draws[i].World == renderers[i].WorldMatrix, $"{renderers[i].GameObject.Name} after {move}");
        }
    }

    // A probe moved from a trigger call, inside the step, must be seen where it went by the next query.
    [Fact]
    public void A_collider_moved_during_the_physics_calls_is_found_where_it_went()
    {
        var world = engine.Service<PhysicsWorld>();
        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var shot = new GameObject("shot");
        shot.Transform.Position = new Vector3(0f, 0f, 3f);
        shot.AddComponent<Rigidbody>().IsKinematic = true;
        shot.AddComponent<SphereCollider>();
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0f, 10f, 0f);
        target.AddComponent<BoxCollider>();
        // The rays use the mask 1 << 2 = 4, which admits layer 2, so a hit cannot come from the
        // zone or the shot, which stay on their default layer.
        target.Layer = 2;
        shot.AddComponent<MoveOnEnter>().Moved = target.Transform;
        world.Simulate(0.02f);
        // Shows that the target, at height 10, is off the ray beforehand, so the later hit can
        // only come from the move made inside the step.
        Assert.False(world.Raycast(new Vector3(0f, 0f, -20f), Vector3.UnitZ, out _, layerMask: 1 << 2));

        // The shot now overlaps the zone, so the next step raises the trigger call, which puts the
        // target at (0, 0, 5) on the ray.
        shot.Transform.Position = Vector3.Zero;
        world.Simulate(0.02f);

        Assert.True(world.Raycast(new Vector3(0f, 0f, -20f), Vector3.UnitZ, out var hit, layerMask: 1 << 2));
        Assert.Equal("target", hit.Transform.GameObject.Name);
    }

    // Drains a feed as its reader would, reading the pose of each, and names what it held in name order.
    private static string[] Take(TransformFeed feed)
    {
        // A list rather than a set, so a transform that the feed held twice would show up twice
        // and fail the comparison.
        var names = new List<string>();
        foreach (var transform in feed.Listed)
        {
            _ = transform.LocalToWorldMatrix;
            _ = transform.Position;
            names.Add(transform.GameObject.Name);
        }
        // Clearing waits until the loop has finished with Listed. Afterwards the same transforms
        // can be listed again by their next move.
        feed.Clear();
        names.Sort(StringComparer.Ordinal);
        return [.. names];
    }

    /// <summary>Moves another object onto the ray through the origin along +z when its trigger contact begins.</summary>
    private sealed class MoveOnEnter : Component, ITriggerListener
    {
        /// <summary>
        /// Must be set before the first contact begins, because OnTriggerEnter uses it without a
        /// null check.
        /// </summary>
        public Transform? Moved { get; set; }

        public void OnTriggerEnter(Collider other) => Moved!.Position = new Vector3(0f, 0f, 5f);

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
