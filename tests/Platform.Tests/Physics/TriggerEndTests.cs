/*
 * Follows trigger contacts from their enter calls, through steps in which nothing may be reported,
 * to the exit calls. The quiet steps matter as much as the exit, since they show that a resting
 * contact is neither dropped nor begun again. Tests share the pattern of stepping the scene,
 * emptying the journal with Take or Clear, and then moving one side away. Bodies are moved both by
 * writing the transform and by MovePosition.
 */
using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

/// <summary>When trigger contacts end: only a side that moves ends one, whichever side it is, and the ends of one step
/// come in the order their contacts began.</summary>
public sealed class TriggerEndTests : IDisposable
{
    private static readonly Vector3 Far = new(30f, 0f, 0f);
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows cross which side leaves with whether the side left behind has a body, so an end
    /// must be noticed even when the still side is a plain collider that nothing moves.
    /// </summary>
    [Theory]
    [InlineData("the trigger", true)]
    [InlineData("the trigger", false)]
    [InlineData("the other", true)]
    [InlineData("the other", false)]
    public void A_contact_ends_when_either_side_leaves_while_the_other_stands_still(string leaving, bool stillSideHasBody)
    {
        // Null makes a box without a rigid body. The side that leaves gets a kinematic one
        // whatever the flag says, so the pair can notify at all.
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

        // The body is told to move in each round but its pose does not change. Treating the
        // request itself as leaving would put an exit in the journal.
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
        // The stops are one step apart so that the contacts begin at different times: b at x = 0,
        // then a at 2, then c at 4. Reaching them together would leave no order of beginning to
        // compare.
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

        // Just the area's own lines are compared, because the boxes log their side of each contact
        // too.
        Assert.Equal(["area: exit b", "area: exit a", "area: exit c"], scene.Journal.Lines.Where(static line => line.StartsWith("area:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_shot_that_stops_inside_what_it_met_on_its_path_stays_in_it_until_it_leaves()
    {
        scene.Box("sea", new Vector3(0f, 0f, 14f), trigger: true, size: new Vector3(4f, 4f, 8f));
        var shot = new GameObject("shot");
        shot.Transform.Position = new Vector3(0f, 0f, 7.5f);
        shot.AddComponent<ContactProbe>();
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.SweepsPath = true;
        var sphere = shot.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.IsTrigger = true;
        body.Velocity = new Vector3(0f, 0f, 200f);
        // At 200 units a second the shot covers 6.4 units and stops at z = 13.9, inside the sea
        // that fills 10 to 18. The sweep meets the sea on the way.
        scene.Simulate();
        Assert.Equal(["sea: enter shot", "shot: enter sea"], scene.Journal.Take());

        // Kinematic, the shot no longer flies on, so the contact found on the path has to be kept
        // by the overlap at rest.
        body.IsKinematic = true;
        scene.Simulate(4);
        Assert.Empty(scene.Journal.Lines);

        // The move to z = 40 is well past the sea's far face at 18, so a single step is enough for
        // the exit.
        body.MovePosition(new Vector3(0f, 0f, 40f));
        scene.Simulate();
        Assert.Equal(["sea: exit shot", "shot: exit sea"], scene.Journal.Take());
    }
}
