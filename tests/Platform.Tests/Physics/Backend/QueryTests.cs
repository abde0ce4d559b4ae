/*
 * Checks ray casts and sphere and box overlaps against small worlds of named colliders. Each test
 * places bodies in its own zero-gravity scene and queries at once, without a step, so colliders
 * must be findable as soon as they are attached, and changes to size or enabling must show in the
 * next query. The private helpers turn hits into the names stored in each collider's Owner, so the
 * assertions compare plain strings. Boxes given no size are unit cubes, so their faces lie 0.5
 * from the given position.
 */
using System.Numerics;
using Broadside.Platform.Physics.Backend;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class QueryTests : IDisposable
{
    private const int Everything = ~0;
    private readonly BackendScene scene = new(gravity: Vector3.Zero);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Names every collider the sphere touches, on all layers and with triggers included unless the
    /// caller narrows it. The result is sorted, so expected lists must be in ordinal order.
    /// </summary>
    private List<string> OverlapSphere(Vector3 centre, float radius, int mask = Everything, bool triggers = true)
    {
        var found = new List<SimulationCollider>();
        scene.World.OverlapSphere(centre, radius, mask, triggers, found);
        return Names(found);
    }

    private List<string> OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation)
    {
        var found = new List<SimulationCollider>();
        scene.World.OverlapBox(centre, halfExtents, rotation, Everything, includeTriggers: true, found);
        return Names(found);
    }

    /// <summary>
    /// Sorting frees the assertions from the order in which the query visits colliders. Duplicates
    /// are kept, so a collider reported twice fails the comparison. The cast needs Owner to be a
    /// string, as the scene's named colliders have.
    /// </summary>
    private static List<string> Names(List<SimulationCollider> colliders) => colliders.Select(c => (string)c.Owner!).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Gives the name of the first collider hit, or null on a miss, so one Assert.Equal can cover
    /// both outcomes. The default length is unlimited.
    /// </summary>
    private string? RayName(Vector3 origin, Vector3 direction, float distance = float.PositiveInfinity, int mask = Everything, bool triggers = true) =>
        scene.World.Raycast(origin, direction, distance, mask, triggers, out var hit) ? (string)hit.Collider.Owner! : null;

    [Fact]
    public void A_ray_hits_the_nearest_collider_with_its_distance_point_and_normal()
    {
        // Added out of distance order and with three body kinds, so neither the order of adding
        // nor the kind can produce the right answer by chance.
        scene.Box("far", BodyKind.Static, new Vector3(0f, 0f, 10f));
        scene.Box("near", BodyKind.Kinematic, new Vector3(0f, 0f, 5f));
        scene.Box("middle", BodyKind.Dynamic, new Vector3(0f, 0f, 7f));

        // The direction has length 2, yet the expected distance is 4.5, the near face of the box
        // at z = 5. Distance is thus measured in world units and not in multiples of the
        // direction.
        Assert.True(scene.World.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), float.PositiveInfinity, Everything, true, out var hit));

        Assert.Equal("near", hit.Collider.Owner);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        MathAssert.Near(new Vector3(0f, 0f, 4.5f), hit.Point, 1e-4f);
        MathAssert.Near(new Vector3(0f, 0f, -1f), hit.Normal, 1e-4f);
    }

    [Theory]
    [InlineData(4.4f, null)]
    [InlineData(4.6f, "near")]
    public void A_ray_stops_at_its_length(float length, string? expected)
    {
        // The near face is at 5 - 0.5 = 4.5, so a ray of 4.4 falls short and one of 4.6 reaches
        // it.
        scene.Box("near", BodyKind.Static, new Vector3(0f, 0f, 5f));

        Assert.Equal(expected, RayName(Vector3.Zero, Vector3.UnitZ, length));
    }

    [Theory]
    [InlineData(true, "sensor")]
    [InlineData(false, "wall")]
    public void Triggers_are_hit_only_when_asked_for(bool includeTriggers, string expected)
    {
        // The sensor stands in front of the wall, so leaving triggers out must let the ray go on
        // to the wall rather than end in a miss.
        scene.Box("sensor", BodyKind.Static, new Vector3(0f, 0f, 3f), trigger: true);
        scene.Box("wall", BodyKind.Static, new Vector3(0f, 0f, 6f));

        Assert.Equal(expected, RayName(Vector3.Zero, Vector3.UnitZ, triggers: includeTriggers));
    }

    [Theory]
    [InlineData(1 << 0, "ui")]
    [InlineData(1 << 5, "deck")]
    [InlineData((1 << 0) | (1 << 5), "ui")]
    [InlineData(1 << 3, null)]
    public void A_layer_mask_picks_the_layers_that_count(int mask, string? expected)
    {
        scene.Box("ui", BodyKind.Static, new Vector3(0f, 0f, 3f));
        // Only this box is moved to layer 5; "ui" keeps the layer it was made with, which bit 0
        // selects. With both bits set the nearer "ui" wins, and bit 3 matches neither box.
        scene.Box("deck", BodyKind.Static, new Vector3(0f, 0f, 6f)).Colliders[0].Layer = 5;

        Assert.Equal(expected, RayName(Vector3.Zero, Vector3.UnitZ, mask: mask));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        // The ray starts at the centre of the room, whose own surface must not count as a hit on
        // the way out. The next thing ahead is the wall's face at z = 5.5.
        scene.Box("room", BodyKind.Static, Vector3.Zero, new Vector3(4f));
        scene.Box("wall", BodyKind.Static, new Vector3(0f, 0f, 6f));

        Assert.Equal("wall", RayName(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void Disabled_colliders_are_not_found()
    {
        scene.Box("hidden", BodyKind.Static, new Vector3(0f, 0f, 3f)).Colliders[0].Enabled = false;

        Assert.Null(RayName(Vector3.Zero, Vector3.UnitZ));
        // The overlap is checked as well as the ray, since both kinds of query must skip a
        // disabled collider.
        Assert.Empty(OverlapSphere(new Vector3(0f, 0f, 3f), 1f));
    }

    [Fact]
    public void A_ray_in_no_direction_hits_nothing()
    {
        scene.Box("here", BodyKind.Static, Vector3.Zero);

        // A zero vector cannot be normalised, so the query has to answer with a miss. The box lies
        // 3 away and the length is unlimited, which leaves the direction as the only reason to
        // miss.
        Assert.Null(RayName(new Vector3(0f, 0f, -3f), Vector3.Zero));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_capsule_lies_along_its_axis(int axis)
    {
        // A capsule of radius 0.5 and height 3 reaches 1.5 from its centre along its axis and 0.5 across it.
        scene.Body(BodyKind.Static, Vector3.Zero, BackendScene.Collider("capsule", ColliderGeometry.Capsule(0.5f, 3f, axis)));

        for (var ray = 0; ray < 3; ray++)
        {
            var direction = ray switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
            // Each ray starts 10 from the centre and heads towards it. Along the capsule's axis it
            // travels 10 - 1.5 = 8.5, across it 10 - 0.5 = 9.5, so a capsule laid along the wrong
            // axis fails on two of the three rays.
            Assert.True(scene.World.Raycast(-10f * direction, direction, 20f, Everything, true, out var hit));
            Assert.Equal(10f - (ray == axis ? 1.5f : 0.5f), hit.Distance, 1e-3f);
        }
    }

    [Fact]
    public void A_centre_offset_and_a_pose_within_the_body_move_the_shape()
    {
        var collider = BackendScene.Collider("handle", ColliderGeometry.Box(Vector3.One));
        collider.Center = new Vector3(0f, 0f, 2f);
        // The collider's frame is turned a quarter about y, so its +z centre offset points along +x.
        collider.SetLocalPose(new Vector3(0f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        scene.Body(BodyKind.Kinematic, new Vector3(10f, 0f, 0f), collider);

        // The offset (0, 0, 2) turns into (2, 0, 0), the local position adds (0, 1, 0) and the
        // body adds (10, 0, 0), giving (12, 1, 0). The second query shows that nothing is left at
        // the body's own origin.
        Assert.Equal(["handle"], OverlapSphere(new Vector3(12f, 1f, 0f), 0.1f));
        Assert.Empty(OverlapSphere(new Vector3(10f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void Changing_a_collider_size_changes_what_it_covers()
    {
        var ball = BackendScene.Collider("ball", ColliderGeometry.Sphere(0.5f));
        scene.Body(BodyKind.Static, Vector3.Zero, ball);
        // The query reaches in to x = 1.4, outside the radius of 0.5 but well inside the later
        // radius of 2.
        Assert.Empty(OverlapSphere(new Vector3(1.5f, 0f, 0f), 0.1f));

        ball.Geometry = ColliderGeometry.Sphere(2f);

        Assert.Equal(["ball"], OverlapSphere(new Vector3(1.5f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void A_sphere_query_finds_the_colliders_it_touches()
    {
        scene.Box("inside", BodyKind.Static, Vector3.Zero);
        // Its nearest point is at 2.4 - 0.5 = 1.9, just within the query radius of 2.
        scene.Sphere("touching", BodyKind.Dynamic, new Vector3(2.4f, 0f, 0f), radius: 0.5f);
        // A corner case for the exact shape: the nearest corner is (1.7, 1.7), about 2.40 away,
        // although the box's bounds overlap those of the query sphere.
        scene.Box("corner", BodyKind.Static, new Vector3(2.2f, 2.2f, 0f));
        scene.Box("sensor", BodyKind.Kinematic, new Vector3(0f, -2f, 0f), trigger: true);

        Assert.Equal(["inside", "sensor", "touching"], OverlapSphere(Vector3.Zero, 2f));
        Assert.Equal(["inside", "touching"], OverlapSphere(Vector3.Zero, 2f, triggers: false));
    }

    [Fact]
    public void A_box_query_respects_its_rotation()
    {
        // The sphere lies about 2.83 out on the diagonal, within the long half extent of 3.
        // Unrotated, the box reaches only y = 0.2, while the sphere starts at y = 1.8.
        scene.Sphere("diagonal", BodyKind.Static, new Vector3(2f, 2f, 0f), radius: 0.2f);
        var halfExtents = new Vector3(3f, 0.2f, 0.2f);

        Assert.Empty(OverlapBox(Vector3.Zero, halfExtents, Quaternion.Identity));
        Assert.Equal(["diagonal"], OverlapBox(Vector3.Zero, halfExtents, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)));
    }
}
