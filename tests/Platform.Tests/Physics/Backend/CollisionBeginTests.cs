/*
 * Checks when a collision begin is reported: once per touch, again after a separation, and only if
 * a dynamic body takes part and no trigger does. Each test steps a scene and compares the log's
 * lines, whose names are in ordinal order whichever collider came first.
 */
using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class CollisionBeginTests : IDisposable
{
    private readonly BackendScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_box_dropped_on_the_ground_reports_one_begin_while_it_lands_and_rests()
    {
        scene.Ground();
        scene.Box("crate", BodyKind.Dynamic, new Vector3(0f, 2f, 0f));

        // These 4.8 s leave a long rest after a fall of about 0.55 s, so repeated reports would
        // show.
        scene.Step(150);

        Assert.Equal(["hit crate ground"], scene.Log.Take());
        var contact = Assert.Single(scene.Log.Collisions);
        // Seen from the crate, the normal points down to the ground and the ground comes up at the crate as fast as
        // the crate fell: about sqrt(2 g h) for h = 1.5.
        var fromCrate = contact.A.Owner as string == "crate" ? 1f : -1f;
        Assert.Equal(0f, contact.Point.Y, 0.05f);
        Assert.Equal(-1f, fromCrate * contact.Normal.Y, 1e-3f);
        Assert.InRange(fromCrate * contact.RelativeVelocity.Y, 4.5f, 6f);
    }

    [Fact]
    public void Lifting_a_body_off_and_dropping_it_again_reports_a_new_begin()
    {
        scene.Ground();
        var crate = scene.Box("crate", BodyKind.Dynamic, new Vector3(0f, 0.5f, 0f));
        scene.Step(20);
        // Take also empties the log, so the check at the end sees only the second landing.
        Assert.Single(scene.Log.Take());

        crate.Position = new Vector3(0f, 1.5f, 0f);
        scene.Step(60);

        Assert.Equal(["hit crate ground"], scene.Log.Take());
    }

    [Fact]
    public void Bodies_that_are_not_dynamic_never_report_a_collision()
    {
        scene.Ground();
        scene.Box("a", BodyKind.Kinematic, new Vector3(0f, 0.4f, 0f));
        var b = scene.Box("b", BodyKind.Kinematic, new Vector3(5f, 0.5f, 0f));
        scene.Step();

        // The move makes b overlap a by half a box, while a already sinks 0.1 into the ground;
        // both kinematic and static partners are covered.
        b.MovePosition(new Vector3(0.5f, 0.5f, 0f));
        scene.Step(3);

        Assert.Empty(scene.Log.Lines);
    }

    [Fact]
    public void A_kinematic_body_moving_into_a_dynamic_one_reports_a_begin_and_pushes_it()
    {
        scene.World.Gravity = Vector3.Zero;
        var pusher = scene.Box("pusher", BodyKind.Kinematic, Vector3.Zero);
        var crate = scene.Box("crate", BodyKind.Dynamic, new Vector3(1.5f, 0f, 0f));

        for (var i = 1; i <= 10; i++)
        {
            // The pusher's front face reaches the crate's near face, x = 1, at i = 5 and ends at
            // 1.5, so the crate has to give way.
            pusher.MovePosition(new Vector3(0.1f * i, 0f, 0f));
            scene.Step();
        }

        Assert.Equal(["hit crate pusher"], scene.Log.Take());
        Assert.True(crate.Position.X > 1.6f, $"The crate stayed at {crate.Position}.");
    }

    [Fact]
    public void Triggers_never_report_collisions()
    {
        scene.Ground();
        scene.Box("sensor", BodyKind.Dynamic, new Vector3(0f, 1f, 0f), trigger: true);

        scene.Step(60);

        // Only "hit" lines are ruled out, since the sensor may still log "enter" and "exit".
        Assert.DoesNotContain(scene.Log.Lines, line => line.StartsWith("hit", StringComparison.Ordinal));
    }
}
