using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

/// <summary>
/// Bodies that are awake but stand still through a step do not look for triggers themselves; what moves finds them.
/// These cases check that nothing is lost that way: the begins and ends of pairs with a body standing still, and the
/// pairs begun on a shot's path, which end once the shot stands still beside the trigger it crossed.
/// </summary>
public sealed class StillBodyTriggerTests : IDisposable
{
    private static readonly Vector3 Far = new(50f, 0f, 0f);
    private readonly BackendScene scene = new(gravity: Vector3.Zero);

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(true, "Kinematic")]
    [InlineData(false, "Kinematic")]
    [InlineData(true, "Dynamic")]
    [InlineData(false, "Dynamic")]
    public void A_body_moving_onto_a_body_that_rests_awake_enters_once_stays_and_leaves_once(bool restingIsTrigger, string moverKind)
    {
        var resting = scene.Box("post", BodyKind.Dynamic, Vector3.Zero, trigger: restingIsTrigger);
        var mover = scene.Box("runner", Enum.Parse<BodyKind>(moverKind), Far, trigger: !restingIsTrigger);
        scene.Step();

        mover.MovePosition(new Vector3(0.3f, 0f, 0f));
        scene.Step();
        Assert.True(resting.IsAwake);
        Assert.Equal(["enter post runner"], scene.Log.Take());

        scene.Step(5);
        Assert.Empty(scene.Log.Lines);

        mover.MovePosition(Far);
        scene.Step();
        Assert.Equal(["exit post runner"], scene.Log.Take());
    }

    [Fact]
    public void Several_bodies_resting_awake_are_each_entered_once_by_a_trigger_sweeping_over_them_in_one_step()
    {
        for (var i = 0; i < 4; i++) scene.Box($"post{i}", BodyKind.Dynamic, new Vector3(i * 2f, 0f, 0f));
        var blast = scene.Box("blast", BodyKind.Kinematic, Far, new Vector3(10f, 2f, 2f), trigger: true);
        scene.Step();

        blast.MovePosition(new Vector3(3f, 0f, 0f));
        scene.Step();

        Assert.Equal(["enter blast post0", "enter blast post1", "enter blast post2", "enter blast post3"], scene.Log.Take().Order());
        scene.Step(5);
        Assert.Empty(scene.Log.Lines);
    }

    [Fact]
    public void A_pair_begun_on_the_path_ends_at_the_next_step_though_the_shot_then_stands_still()
    {
        scene.Box("wall", BodyKind.Static, new Vector3(5f, 0f, 0f), new Vector3(0.1f, 4f, 4f), trigger: true);
        var shot = scene.Sphere("shot", BodyKind.Kinematic, Vector3.Zero, radius: 0.2f, trigger: true);
        shot.SweepsPath = true;
        shot.Colliders[0].OnBodyObject = true;
        scene.Step();

        shot.MovePosition(new Vector3(10f, 0f, 0f));
        scene.Step();
        Assert.Equal(["enter shot wall"], scene.Log.Take());

        scene.Step();
        Assert.True(shot.IsAwake);
        Assert.Equal(["exit shot wall"], scene.Log.Take());
    }
}
