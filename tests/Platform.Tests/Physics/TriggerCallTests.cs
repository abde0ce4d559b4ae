/*
 * Checks when trigger enter and exit calls are made, who hears them and in what order, for boxes
 * that are moved, resized, switched off or destroyed between steps. A test arranges boxes, steps
 * the scene, and compares the journal with the lines expected from the probes on both sides. Take
 * empties the journal, so the usual pattern is to take the enters, run quiet steps, then cause the
 * exit. The kinematic argument of Box decides the body: true gives a kinematic one, false a
 * dynamic one, and leaving it out or passing null gives none.
 */
using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

public sealed class TriggerCallTests : IDisposable
{
    /// <summary>
    /// Far enough along x to be clear of the boxes placed around the origin.
    /// </summary>
    private static readonly Vector3 Far = new(30f, 0f, 0f);
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_static_slot_sees_a_dragged_kinematic_cannon_enter_and_leave()
    {
        scene.Box("slot", Vector3.Zero, trigger: true);
        var cannon = scene.Box("cannon", Far, kinematic: true);
        scene.Simulate();

        // Writing the transform, with no call on the body, is enough: the next step has to pick up
        // the new pose.
        cannon.Transform.Position = new Vector3(0.2f, 0f, 0f);
        scene.Simulate();
        Assert.Equal(["cannon: enter slot", "slot: enter cannon"], scene.Journal.Take());
        // A contact that lasts is silent. Five steps of overlap must add neither a repeated enter
        // nor an exit.
        scene.Simulate(5);
        Assert.Empty(scene.Journal.Lines);

        cannon.Transform.Position = Far;
        scene.Simulate();
        Assert.Equal(["cannon: exit slot", "slot: exit cannon"], scene.Journal.Take());
    }

    [Fact]
    public void Every_component_of_both_objects_hears_the_call_enabled_or_not()
    {
        var slot = scene.Box("slot", Vector3.Zero, trigger: true);
        var second = slot.AddComponent<ContactProbe>();
        // The disabled probe still hears the call, which is why "slot: enter cannon" is expected
        // twice, once from each probe on the slot.
        second.Enabled = false;
        scene.Box("cannon", Vector3.Zero, kinematic: true);

        scene.Simulate();

        Assert.Equal(["cannon: enter slot", "slot: enter cannon", "slot: enter cannon"], scene.Journal.Take());
    }

    /// <summary>
    /// Both boxes stand at the origin and overlap fully, and one is a trigger. At least one side
    /// needs a rigid body for a call to be made.
    /// </summary>
    [Fact]
    public void Objects_without_a_rigid_body_never_notify_each_other()
    {
        scene.Box("zone", Vector3.Zero, trigger: true);
        scene.Box("rock", Vector3.Zero);

        scene.Simulate(3);

        Assert.Empty(scene.Journal.Lines);
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    [InlineData("rigid body destroyed")]
    public void Leaving_inside_a_trigger_is_quiet_and_coming_back_enters_again(string way)
    {
        scene.Box("slot", Vector3.Zero, trigger: true);
        var cannon = scene.Box("cannon", Vector3.Zero, kinematic: true);
        scene.Simulate();
        scene.Journal.Take();

        switch (way)
        {
            // Each way out takes effect before the next step, and none may cause an exit call. In
            // the last case the box itself stays in place, but without a body on either side the
            // pair no longer counts.
            case "collider disabled": cannon.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "object deactivated": cannon.SetActive(false); break;
            case "object destroyed": EngineObject.DestroyImmediate(cannon); break;
            default: EngineObject.DestroyImmediate(cannon.GetComponent<Rigidbody>()); break;
        }
        scene.Simulate(3);
        Assert.Empty(scene.Journal.Lines);

        // The two ways that can be undone must give a fresh enter, which shows that the old
        // contact was dropped and not merely silenced. A destroyed object or body has nothing to
        // switch back on, so those cases end here.
        if (way == "collider disabled") cannon.GetComponent<BoxCollider>()!.Enabled = true;
        else if (way == "object deactivated") cannon.SetActive(true);
        else return;
        scene.Simulate();
        Assert.Equal(["cannon: enter slot", "slot: enter cannon"], scene.Journal.Take());
    }

    [Fact]
    public void A_blast_switched_on_reports_what_already_lies_inside_it()
    {
        var blast = scene.Box("blast", Vector3.Zero, kinematic: true, size: new Vector3(6f));
        var area = blast.GetComponent<BoxCollider>()!;
        area.Enabled = false;
        area.IsTrigger = true;
        scene.Box("crate", new Vector3(2f, 0f, 0f), kinematic: true);
        scene.Box("far crate", Far, kinematic: true);
        // The area is off during this step, so it meets nothing yet. The enter expected below must
        // come from switching it on, with neither box having moved.
        scene.Simulate();

        area.Enabled = true;
        scene.Simulate();

        Assert.Equal(["blast: enter crate", "crate: enter blast"], scene.Journal.Take());
    }

    // A collider switched on again is set up afresh from what it is now: size, centre and trigger flag changed while
    // it was off all count, and nothing of its last time on is left over.
    [Fact]
    public void A_blast_switched_on_again_is_the_blast_it_now_is()
    {
        var blast = scene.Box("blast", Vector3.Zero, kinematic: true, size: new Vector3(6f));
        var area = blast.GetComponent<BoxCollider>()!;
        area.IsTrigger = true;
        scene.Box("near crate", new Vector3(2f, 0f, 0f), kinematic: true);
        scene.Box("crate ahead", new Vector3(0f, 0f, 4f), kinematic: true);
        // The area reaches 3 units from the origin. That covers the near crate at x = 2 but falls
        // short of the crate ahead at z = 4.
        scene.Simulate();
        Assert.Equal(["blast: enter near crate", "near crate: enter blast"], scene.Journal.Take());

        area.Enabled = false;
        area.Size = new Vector3(1f);
        area.Center = new Vector3(0f, 0f, 4f);
        // The area is now 1 unit wide around z = 4, so it holds the crate ahead and has lost the
        // near crate. No exit is expected for the near crate, because its contact went when the
        // collider was switched off.
        area.Enabled = true;
        scene.Simulate();
        Assert.Equal(["blast: enter crate ahead", "crate ahead: enter blast"], scene.Journal.Take());

        area.Enabled = false;
        area.IsTrigger = false;
        area.Enabled = true;
        // As a solid collider it still overlaps the crate ahead, but the probes get no trigger
        // calls, not even an exit for the contact it had before.
        scene.Simulate(3);
        Assert.Empty(scene.Journal.Lines);
    }

    /// <summary>
    /// Nothing moves in this test. The boxes overlap from the start as solids, and the change of
    /// flag alone must make the next step report them.
    /// </summary>
    [Fact]
    public void Switching_the_trigger_flag_on_around_an_object_enters_it()
    {
        var zone = scene.Box("zone", Vector3.Zero, kinematic: true, size: new Vector3(3f));
        scene.Box("crate", Vector3.Zero, kinematic: true);
        scene.Simulate();
        Assert.Empty(scene.Journal.Lines);

        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Simulate();

        Assert.Equal(["crate: enter zone", "zone: enter crate"], scene.Journal.Take());
    }

    [Fact]
    public void A_child_collider_moves_with_its_parents_body_and_reports_for_its_own_object()
    {
        var ship = new GameObject("ship");
        ship.AddComponent<Rigidbody>().IsKinematic = true;
        var deck = new GameObject("deck", ship.Transform);
        deck.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        deck.AddComponent<ContactProbe>();
        // The deck has no body of its own and relies on the one on its parent.
        deck.AddComponent<BoxCollider>().IsTrigger = true;
        scene.Box("buoy", new Vector3(10f, 0f, 5f), kinematic: true);
        scene.Simulate();
        Assert.Empty(scene.Journal.Lines);

        // Moving the ship to x = 10 carries the deck, 5 units ahead of it, to (10, 0, 5), exactly
        // where the buoy is. The calls name the deck and not the ship, although the body belongs
        // to the ship.
        ship.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Simulate();

        Assert.Equal(["buoy: enter deck", "deck: enter buoy"], scene.Journal.Take());
        Assert.Same(ship.GetComponent<Rigidbody>(), deck.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Calls_come_after_the_transforms_show_the_new_poses()
    {
        scene.World.Gravity = Vector3.Zero;
        scene.Box("zone", Vector3.Zero, trigger: true);
        var shot = scene.Box("shot", new Vector3(-1.2f, 0f, 0f), kinematic: false, size: new Vector3(0.2f));
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(10f, 0f, 0f);

        scene.Simulate(2);

        Assert.Equal(["shot: enter zone", "zone: enter shot"], scene.Journal.Take());
        // A step is 0.032 s, so the shot moves 0.32 at a time: -1.2, -0.88, -0.56. It enters on
        // the second step, and a call made before the transforms were updated would have seen
        // -0.88.
        Assert.Equal(-0.56f, shot.GetComponent<ContactProbe>()!.PositionAtCall!.Value.X, 1e-3f);
    }

    [Fact]
    public void A_scaled_object_scales_its_collider()
    {
        scene.Box("slot", Vector3.Zero, trigger: true);
        var cannon = scene.Box("cannon", new Vector3(2f, 0f, 0f), kinematic: true);
        scene.Simulate();
        Assert.Empty(scene.Journal.Lines);

        // The centre stays at x = 2. Tripling the width brings the near side to the slot, so a
        // change of scale alone has to rebuild the collider's extent.
        cannon.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        scene.Simulate();

        Assert.Equal(["cannon: enter slot", "slot: enter cannon"], scene.Journal.Take());
    }

    [Fact]
    public void An_object_destroyed_by_its_first_call_hears_no_more_calls_of_the_step()
    {
        scene.Box("a zone", Vector3.Zero, trigger: true, size: new Vector3(3f));
        scene.Box("b zone", Vector3.Zero, trigger: true, size: new Vector3(3f));
        var shot = scene.Box("shot", new Vector3(20f, 0f, 0f), kinematic: true);
        scene.Simulate();
        // Set after the first step, while the shot is still far away, so it runs at the first
        // enter. The shot reaches both zones in one step, and the second enter is then due to an
        // object that is gone.
        shot.GetComponent<ContactProbe>()!.AfterCall = () => EngineObject.DestroyImmediate(shot);

        shot.Transform.Position = Vector3.Zero;
        scene.Simulate();

        var lines = scene.Journal.Take();
        // Which zone is heard first is left open; what counts is that the shot logs one line
        // instead of two.
        Assert.Single(lines, line => line.StartsWith("shot:", StringComparison.Ordinal));
        Assert.False(shot.IsAlive());
    }

    [Theory]
    [InlineData("the trigger", true)]
    [InlineData("the trigger", false)]
    [InlineData("the other", true)]
    [InlineData("the other", false)]
    public void A_contact_ends_when_either_side_leaves_while_the_other_stands_still(string leaving, bool stillSideHasBody)
    {
        // The leaving side is given a kinematic body in all four cases, and stillSideHasBody
        // decides about the other. For "the trigger" and false, the area has a body and the crate
        // has none.
        var area = scene.Box("area", Vector3.Zero, kinematic: leaving == "the trigger" || stillSideHasBody ? true : null, trigger: true);
        var crate = scene.Box("crate", new Vector3(0.2f, 0f, 0f), kinematic: leaving == "the other" || stillSideHasBody ? true : null);
        scene.Simulate();
        Assert.Equal(["area: enter crate", "crate: enter area"], scene.Journal.Take());
        scene.Simulate(3);
        Assert.Empty(scene.Journal.Lines);

        (leaving == "the trigger" ? area : crate).Transform.Position = Far;
        scene.Simulate();

        Assert.Equal(["area: exit crate", "crate: exit area"], scene.Journal.Take());
    }

    [Fact]
    public void A_kinematic_body_moved_each_step_to_where_it_stands_keeps_its_contacts_until_it_moves_away()
    {
        var area = scene.Box("area", Vector3.Zero, kinematic: true, trigger: true);
        scene.Box("crate", new Vector3(0.2f, 0f, 0f));
        scene.Simulate();
        scene.Journal.Take();
        var body = area.GetComponent<Rigidbody>()!;

        // A move to the same place must not be taken for leaving: no exit, and no exit followed by
        // a new enter.
        for (var i = 0; i < 4; i++)
        {
            body.MovePosition(Vector3.Zero);
            scene.Simulate();
        }
        Assert.Empty(scene.Journal.Lines);

        body.MovePosition(Far);
        scene.Simulate();
        Assert.Equal(["area: exit crate", "crate: exit area"], scene.Journal.Take());
    }

    [Fact]
    public void The_ends_of_one_step_come_in_the_order_the_contacts_began()
    {
        // Made in an order unlike the one the area meets them in.
        foreach (var (name, x) in new[] { ("c", 4f), ("a", 2f), ("b", 0f) }) scene.Box(name, new Vector3(x, 0f, 0f));
        var area = scene.Box("area", new Vector3(-3f, 0f, 0f), kinematic: true, trigger: true);
        foreach (var x in new[] { 0f, 2f, 4f })
        {
            // Each stop reaches one more box: the area grows along x as it goes.
            area.Transform.Position = new Vector3(x / 2f, 0f, 0f);
            area.Transform.LocalScale = new Vector3(x + 1f, 1f, 1f);
            scene.Simulate();
        }
        Assert.Equal(["area: enter b", "area: enter a", "area: enter c"], scene.Journal.Lines.Where(static line => line.StartsWith("area:", StringComparison.Ordinal)));
        scene.Journal.Lines.Clear();

        area.Transform.Position = Far;
        scene.Simulate();

        // The contacts all end in one step, yet come as b, a, c. That is neither the order the
        // boxes were made in (c, a, b) nor that of their names.
        Assert.Equal(["area: exit b", "area: exit a", "area: exit c"], scene.Journal.Lines.Where(static line => line.StartsWith("area:", StringComparison.Ordinal)));
    }
}
