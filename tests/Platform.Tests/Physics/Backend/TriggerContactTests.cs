/*
 * Checks when trigger contacts begin and end, and when they stay silent. Tests change bodies or
 * colliders, step the scene, then read the event log; Take hands over the lines and empties the
 * log, so each assertion sees only what came since the last one. Events arrive during a step and
 * not at the moment of a change. A line names both colliders in alphabetical order, whichever is
 * the trigger, as in "enter cannon slot" and "enter blast crate".
 */
using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class TriggerContactTests : IDisposable
{
    /// <summary>
    /// Well clear of the triggers at the origin, so a body here overlaps none of them.
    /// </summary>
    private static readonly Vector3 Far = new(50f, 0f, 0f);
    private readonly BackendScene scene = new(gravity: Vector3.Zero);

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("Static", "Kinematic")]
    [InlineData("Kinematic", "Kinematic")]
    [InlineData("Static", "Dynamic")]
    [InlineData("Kinematic", "Dynamic")]
    [InlineData("Dynamic", "Static")]
    public void Teleporting_in_and_out_reports_one_begin_and_one_end_at_the_next_step(string triggerKind, string visitorKind)
    {
        scene.Box("slot", Enum.Parse<BodyKind>(triggerKind), Vector3.Zero, trigger: true);
        var visitor = scene.Box("cannon", Enum.Parse<BodyKind>(visitorKind), Far);
        // Steps once with the visitor away, so the later begin comes from the teleport and not
        // from the bodies being new.
        scene.Step();

        // Two unit boxes 0.3 apart overlap by 0.7 along x. The log must still be empty after the
        // move, since only the next step reports it.
        visitor.Position = new Vector3(0.3f, 0f, 0f);
        Assert.Empty(scene.Log.Lines);
        scene.Step();
        Assert.Equal(["enter cannon slot"], scene.Log.Take());
        // An overlap that lasts must not be reported again on later steps.
        scene.Step(5);
        Assert.Empty(scene.Log.Lines);

        visitor.Position = Far;
        scene.Step();
        Assert.Equal(["exit cannon slot"], scene.Log.Take());
        scene.Step(5);
        Assert.Empty(scene.Log.Lines);
    }

    [Fact]
    public void Two_objects_without_a_rigid_body_never_notify_each_other()
    {
        // All three overlap, but static bodies count as having no rigid body, so neither a trigger
        // with a wall nor a trigger with a trigger is reported.
        scene.Box("zone", BodyKind.Static, Vector3.Zero, trigger: true);
        scene.Box("wall", BodyKind.Static, Vector3.Zero);
        scene.Box("other zone", BodyKind.Static, new Vector3(0.5f, 0f, 0f), trigger: true);

        scene.Step(3);

        Assert.Empty(scene.Log.Lines);
    }

    [Fact]
    public void A_dynamic_body_falling_through_a_trigger_enters_and_leaves_once()
    {
        // The scene starts without gravity, so it is turned on here. The shot leaves the water
        // once its centre is below -0.5 - 0.2 = -0.7, a fall of 3.7, and the 120 steps leave ample
        // time for that.
        scene.World.Gravity = new Vector3(0f, -9.81f, 0f);
        scene.Box("water", BodyKind.Static, Vector3.Zero, new Vector3(10f, 1f, 10f), trigger: true);
        scene.Sphere("shot", BodyKind.Dynamic, new Vector3(0f, 3f, 0f), radius: 0.2f);

        scene.Step(120);

        Assert.Equal(["enter shot water", "exit shot water"], scene.Log.Take());
    }

    [Fact]
    public void A_trigger_switched_on_around_an_object_reports_a_begin_at_the_next_step()
    {
        var zone = BackendScene.Collider("blast", ColliderGeometry.Box(new Vector3(3f)));
        scene.Body(BodyKind.Kinematic, Vector3.Zero, zone);
        scene.Box("crate", BodyKind.Kinematic, new Vector3(0.5f, 0f, 0f));
        scene.Step(3);
        // Both are solid and kinematic, so their overlap is silent until the zone becomes a
        // trigger.
        Assert.Empty(scene.Log.Lines);

        zone.IsTrigger = true;
        scene.Step();

        Assert.Equal(["enter blast crate"], scene.Log.Take());
    }

    [Fact]
    public void A_trigger_enabled_around_an_object_reports_a_begin_at_the_next_step()
    {
        var zone = BackendScene.Collider("blast", ColliderGeometry.Box(new Vector3(3f)), trigger: true);
        // Disabled before it is attached, so the zone has never been in contact when it is
        // switched on later.
        zone.Enabled = false;
        scene.Body(BodyKind.Static, Vector3.Zero, zone);
        scene.Box("crate", BodyKind.Kinematic, new Vector3(0.5f, 0f, 0f));
        scene.Step(3);

        zone.Enabled = true;
        scene.Step();

        Assert.Equal(["enter blast crate"], scene.Log.Take());
    }

    [Fact]
    public void A_trigger_switched_off_while_overlapping_reports_an_end()
    {
        var zone = BackendScene.Collider("blast", ColliderGeometry.Box(new Vector3(3f)), trigger: true);
        scene.Body(BodyKind.Static, Vector3.Zero, zone);
        scene.Box("crate", BodyKind.Kinematic, Vector3.Zero);
        scene.Step();
        // Drops the begin, so that only the end is left to compare.
        scene.Log.Take();

        // The collider stays in the world as a solid one, so the end is reported, unlike when a
        // collider leaves the world.
        zone.IsTrigger = false;
        scene.Step();

        Assert.Equal(["exit blast crate"], scene.Log.Take());
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("collider detached")]
    [InlineData("body removed")]
    public void Leaving_the_world_inside_a_trigger_ends_the_contact_quietly(string way)
    {
        scene.Box("slot", BodyKind.Static, Vector3.Zero, trigger: true);
        var cannon = scene.Box("cannon", BodyKind.Kinematic, Vector3.Zero);
        scene.Step();
        Assert.Equal(["enter cannon slot"], scene.Log.Take());

        var collider = cannon.Colliders[0];
        switch (way)
        {
            case "collider disabled": collider.Enabled = false; break;
            case "collider detached": cannon.Detach(collider); break;
            default: scene.World.RemoveBody(cannon); break;
        }
        // None of the three ways may log an exit, but the pair must still be forgotten: the count
        // of zero shows that no contact with the departed collider is kept.
        scene.Step(3);

        Assert.True(scene.Log.Lines.Count == 0, $"{way}: {string.Join(", ", scene.Log.Lines)}");
        Assert.Equal(0, scene.World.Triggers.Count);
    }

    [Fact]
    public void A_collider_enabled_again_inside_a_trigger_reports_a_new_begin()
    {
        scene.Box("slot", BodyKind.Static, Vector3.Zero, trigger: true);
        var cannon = scene.Box("cannon", BodyKind.Kinematic, Vector3.Zero).Colliders[0];
        scene.Step();
        scene.Log.Take();

        cannon.Enabled = false;
        // This step runs with the cannon out of the world. Since disabling is quiet, the log holds
        // just the new begin and no exit before it.
        scene.Step();
        cannon.Enabled = true;
        scene.Step();

        Assert.Equal(["enter cannon slot"], scene.Log.Take());
    }

    [Fact]
    public void A_contact_of_bodies_left_asleep_for_a_long_time_stays_until_one_moves_out()
    {
        scene.Box("slot", BodyKind.Static, Vector3.Zero, new Vector3(4f), trigger: true);
        // The slot spans -2 to 2, the cannon -1.5 to -0.5 and the crate 0.5 to 1.5, so both touch
        // the slot but not each other.
        var cannon = scene.Box("cannon", BodyKind.Kinematic, new Vector3(-1f, 0f, 0f));
        scene.Box("crate", BodyKind.Dynamic, new Vector3(1f, 0f, 0f));

        // Long enough for the bodies to sleep and for Jitter2 to prune their broad-phase pairs.
        scene.Step(600);
        Assert.False(cannon.IsAwake);
        Assert.Equal(["enter cannon slot", "enter crate slot"], scene.Log.Take().Order(StringComparer.Ordinal));

        cannon.Position = Far;
        scene.Step();

        // The crate remains asleep inside, so its contact must survive while the cannon's ends.
        Assert.Equal(["exit cannon slot"], scene.Log.Take());
    }

    [Fact]
    public void Notifications_come_after_the_world_has_moved()
    {
        scene.Box("zone", BodyKind.Static, Vector3.Zero, new Vector3(1f, 1f, 1f), trigger: true);
        var shot = scene.Sphere("shot", BodyKind.Dynamic, new Vector3(-1.2f, 0f, 0f), radius: 0.1f);
        shot.Velocity = new Vector3(10f, 0f, 0f);
        var seenAt = new List<float>();
        // Records where the shot is when the handler runs, which tells whether events are sent
        // before or after bodies move.
        scene.Log.OnEvent = (_, _, _) => seenAt.Add(shot.Position.X);

        scene.Step(2);

        // After one step the shot is at -0.88 (outside, as its surface reaches -0.78); after two at -0.56, inside.
        Assert.Equal(["enter shot zone"], scene.Log.Take());
        // A value of -0.88 would mean the handler ran before the move. Assert.Single also demands
        // that it ran exactly once.
        Assert.Equal(-0.56f, Assert.Single(seenAt), 1e-3f);
    }

    [Fact]
    public void A_notification_whose_collider_an_earlier_handler_disabled_is_dropped()
    {
        scene.Box("a zone", BodyKind.Static, Vector3.Zero, new Vector3(3f), trigger: true);
        scene.Box("b zone", BodyKind.Static, Vector3.Zero, new Vector3(3f), trigger: true);
        var crate = scene.Box("crate", BodyKind.Kinematic, Far);
        scene.Step();
        // The crate enters both zones in one step, so two begins are due. The first handler call
        // disables the crate, and the second must then not be delivered. Which zone comes first is
        // left open, so only the count is checked.
        scene.Log.OnEvent = (_, _, _) => crate.Colliders[0].Enabled = false;

        crate.Position = Vector3.Zero;
        scene.Step();

        Assert.Single(scene.Log.Take());
    }

    [Fact]
    public void A_pair_of_triggers_reports_once_not_once_per_side()
    {
        // Each side is a trigger that could find the other, yet the pair must produce a single
        // line over three steps.
        scene.Box("a", BodyKind.Kinematic, Vector3.Zero, trigger: true);
        scene.Box("b", BodyKind.Kinematic, new Vector3(0.5f, 0f, 0f), trigger: true);

        scene.Step(3);

        Assert.Equal(["enter a b"], scene.Log.Take());
    }

    [Fact]
    public void A_trigger_and_a_solid_collider_of_the_same_body_ignore_each_other()
    {
        // The sphere of radius 1 encloses the whole unit box, so the two overlap throughout and
        // only their shared body keeps them silent.
        scene.Body(BodyKind.Dynamic, Vector3.Zero,
            BackendScene.Collider("hull", ColliderGeometry.Box(Vector3.One)),
            BackendScene.Collider("sensor", ColliderGeometry.Sphere(1f), trigger: true));

        scene.Step(3);

        Assert.Empty(scene.Log.Lines);
    }
}
