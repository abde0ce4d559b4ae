/*
 * Checks rays and overlap queries against colliders placed by the scene helper. No test here steps
 * the world, so a query has to see new and moved objects by itself, without waiting for a
 * simulation step.
 */
using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_ray_reports_the_nearest_collider_with_its_object_and_body()
    {
        // The farther box is made first, so that answering in creation order would give the wrong
        // one.
        scene.Box("far", new Vector3(0f, 0f, 9f));
        var near = scene.Box("near", new Vector3(0f, 0f, 4f), kinematic: true);

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(near.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Same(near.Transform, hit.Transform);
        // The box is 1 deep, so its near face stands at 4 - 0.5 = 3.5.
        Assert.Equal(3.5f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
    }

    [Fact]
    public void A_ray_finds_a_collider_where_the_game_just_moved_it()
    {
        var cannon = scene.Box("cannon", new Vector3(10f, 0f, 0f), kinematic: true);

        cannon.Transform.Position = new Vector3(0f, 0f, 5f);

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("cannon", hit.Transform.GameObject.Name);
    }

    /// <summary>
    /// The sensor is nearer but is skipped when triggers are excluded or the mask holds only layer
    /// 8, where the deck is. A mask of layer 3 matches neither box, and the miss is expressed as a
    /// null name.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, true, "sensor")]
    [InlineData(PhysicsWorld.AllLayers, false, "deck")]
    [InlineData(1 << 8, true, "deck")]
    [InlineData(1 << 3, true, null)]
    public void Layer_masks_and_the_trigger_flag_pick_what_a_ray_sees(int mask, bool includeTriggers, string? expected)
    {
        scene.Box("sensor", new Vector3(0f, 0f, 3f), trigger: true);
        scene.Box("deck", new Vector3(0f, 0f, 6f)).Layer = 8;

        var hit = scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var result, layerMask: mask, includeTriggers: includeTriggers);

        Assert.Equal(expected, hit ? result.Transform.GameObject.Name : null);
    }

    [Fact]
    public void Overlap_queries_return_the_colliders_they_touch()
    {
        scene.Box("inside", Vector3.Zero);
        // Its centre lies outside the radius of 2 but its face is at 2.4 - 0.5 = 1.9, so touching
        // is what counts.
        scene.Box("edge", new Vector3(2.4f, 0f, 0f), kinematic: true);
        scene.Box("away", new Vector3(6f, 0f, 0f));

        var sphere = scene.World.OverlapSphere(Vector3.Zero, 2f).Select(c => c.GameObject.Name).Order(StringComparer.Ordinal);
        var box = scene.World.OverlapBox(new Vector3(6f, 0f, 0f), new Vector3(0.1f), Quaternion.Identity).Select(c => c.GameObject.Name);

        Assert.Equal(["edge", "inside"], sphere);
        Assert.Equal(["away"], box);
    }

    /// <summary>
    /// The object stays at the origin and only the centre offset puts the capsule on the ray's
    /// line. Height includes the round ends: the tip is at x = -2, 8 from the start. Were the ends
    /// added on top, the distance would be 7.5; a capsule left upright would give 9.5.
    /// </summary>
    [Fact]
    public void A_capsule_and_a_centre_offset_shape_what_a_ray_meets()
    {
        var mast = new GameObject("mast");
        var capsule = mast.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Direction = CapsuleDirection.X;
        capsule.Center = new Vector3(0f, 0f, 10f);

        Assert.True(scene.World.Raycast(new Vector3(-10f, 0f, 10f), Vector3.UnitX, out var hit));
        Assert.Equal(8f, hit.Distance, 1e-3f);
    }
}
