/*
 * Flies a fast trigger sphere at boxes and checks which contacts a rigid body reports when it
 * sweeps its path instead of testing just where it ends up. Tests place boxes with the scene
 * helper, launch a sphere with Shot, step the world, then compare the lines that contact probes
 * wrote to the scene's journal. Take hands over the lines so far and empties the journal, so a
 * later check sees new calls alone. Tests about order read Lines instead. xUnit builds a new
 * instance for each test case, so no scene is shared.
 */
using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

public sealed class SweptTriggerTests : IDisposable
{
    // 200 units a second cover 6.4 units in a step: far more than the thin wall and the shot together.
    private const float Speed = 200f;
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The shot flies from z = 7.5 to 13.9 in one step, while the wall fills 9.9 to 10.1. With its
    /// radius of 0.25 it overlaps the wall at neither end, so nothing but a sweep can find the
    /// contact.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_fast_shot_meets_a_thin_wall_it_crosses_within_one_step_only_when_it_sweeps(bool sweeps, bool meets)
    {
        scene.Box("wall", new Vector3(0f, 0f, 10f), size: new Vector3(4f, 4f, 0.2f));
        var shot = Shot(sweeps, new Vector3(0f, 0f, 7.5f));

        scene.Simulate();

        // This holds for the sweeping shot too: meeting a solid wall on the path reports a contact
        // but does not stop a trigger.
        Assert.True(shot.Transform.Position.Z > 10.5f, "the shot is past the wall");
        Assert.Equal(meets ? ["shot: enter wall", "wall: enter shot"] : [], scene.Journal.Take());
    }

    [Fact]
    public void The_contact_found_on_the_path_ends_at_the_next_step_and_is_not_reported_again()
    {
        scene.Box("wall", new Vector3(0f, 0f, 10f), size: new Vector3(4f, 4f, 0.2f));
        Shot(sweeps: true, new Vector3(0f, 0f, 7.5f));
        scene.Simulate();
        scene.Journal.Take();

        // The shot already stands clear of the wall, so the contact has to end without an overlap
        // ever being seen. Running three steps also shows that the exit comes once and no second
        // enter follows.
        scene.Simulate(3);

        Assert.Equal(["shot: exit wall", "wall: exit shot"], scene.Journal.Take());
    }

    [Fact]
    public void Triggers_on_the_path_are_met_nearest_first_and_the_first_solid_thing_ends_the_path()
    {
        // Made in an order unlike their order along the path.
        scene.Box("behind", new Vector3(0f, 0f, 11f), size: new Vector3(4f, 4f, 0.2f));
        scene.Box("wall", new Vector3(0f, 0f, 10f), size: new Vector3(4f, 4f, 0.2f));
        scene.Box("sea", new Vector3(0f, 0f, 9f), trigger: true, size: new Vector3(4f, 4f, 0.1f));
        Shot(sweeps: true, new Vector3(0f, 0f, 7.5f));

        scene.World.Simulate(PhysicsScene.Dt);

        // Lines keeps the calls in the order they came, which is the point here. "behind" at z =
        // 11 lies within the 6.4 units flown, yet it is missing because the wall at 10 ends the
        // search; the trigger at 9 does not.
        Assert.Equal(["shot: enter sea", "shot: enter wall"], scene.Journal.Lines.Where(line => line.StartsWith("shot:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_trigger_on_a_child_of_the_shot_is_not_swept()
    {
        scene.Box("wall", new Vector3(0f, 0f, 10f), size: new Vector3(4f, 4f, 0.2f));
        var shot = Shot(sweeps: true, new Vector3(0f, 0f, 7.5f));
        // With the sphere off, the child's box is the one collider left on the shot, so any line
        // in the journal would come from sweeping it.
        shot.GetComponent<SphereCollider>()!.Enabled = false;
        var area = new GameObject("area", shot.Transform);
        area.AddComponent<ContactProbe>();
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;

        scene.Simulate();

        Assert.Empty(scene.Journal.Lines);
    }

    /// <summary>
    /// The wall is 4 wide around x = 3, so its near face is at x = 1, while the shot reaches out to
    /// x = 0.25.
    /// </summary>
    [Fact]
    public void A_wall_beside_the_path_is_not_met()
    {
        scene.Box("wall", new Vector3(3f, 0f, 10f), size: new Vector3(4f, 4f, 0.2f));
        Shot(sweeps: true, new Vector3(0f, 0f, 7.5f));

        scene.Simulate(2);

        Assert.Empty(scene.Journal.Lines);
    }

    [Fact]
    public void A_shot_placed_far_away_between_steps_sweeps_from_where_it_was_placed()
    {
        scene.Box("wall", new Vector3(0f, 0f, 10f), size: new Vector3(4f, 4f, 0.2f));
        var shot = Shot(sweeps: true, new Vector3(0f, 0f, 100f));
        scene.Simulate();
        // The next sweep has to start at this z = 30 and run to 36.4, a stretch that does not
        // contain the wall at 10.
        shot.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 0f, 30f);
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, Speed);

        scene.Simulate();

        Assert.Empty(scene.Journal.Lines);
    }

    [Fact]
    public void A_shot_that_stops_inside_what_it_met_on_its_path_stays_in_it_until_it_leaves()
    {
        // The sea fills z = 10 to 18, so the shot ends its first step at 13.9, still inside it.
        scene.Box("sea", new Vector3(0f, 0f, 14f), trigger: true, size: new Vector3(4f, 4f, 8f));
        var body = Shot(sweeps: true, new Vector3(0f, 0f, 7.5f)).GetComponent<Rigidbody>()!;
        scene.Simulate();
        Assert.Equal(["sea: enter shot", "shot: enter sea"], scene.Journal.Take());

        // A kinematic body is not carried on by its velocity, so the shot rests in the sea. A
        // contact found by sweeping must then live on as an ordinary overlap, with no exit and no
        // second enter.
        body.IsKinematic = true;
        scene.Simulate(4);
        Assert.Empty(scene.Journal.Lines);

        body.MovePosition(new Vector3(0f, 0f, 40f));
        scene.Simulate();
        Assert.Equal(["sea: exit shot", "shot: exit sea"], scene.Journal.Take());
    }

    // A small trigger sphere on a dynamic body flying along +z without gravity.
    private GameObject Shot(bool sweeps, Vector3 position)
    {
        var go = new GameObject("shot");
        go.Transform.Position = position;
        go.AddComponent<ContactProbe>();
        var body = go.AddComponent<Rigidbody>();
        // Gravity would bend the path downwards and spoil the distances the tests count on.
        body.UseGravity = false;
        body.SweepsPath = sweeps;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.IsTrigger = true;
        body.Velocity = new Vector3(0f, 0f, Speed);
        return go;
    }
}
