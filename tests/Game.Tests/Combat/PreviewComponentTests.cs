/*
 * Drives TrajectoryPrediction and PathPredictor through real engine frames and checks their dots
 * against curves worked out here by plain arithmetic. The launch tests feed a scripted pointer to
 * the input service: LaunchPreview builds the scene, Drag presses and moves, and the test then
 * releases. The path test needs no pointer, only two end transforms. xUnit makes a new instance
 * for each test case, so the engine, pointer and gravity set in the constructor are not shared
 * between cases.
 */
using System.Numerics;
using Broadside.Game.Tests.Build;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

public sealed class PreviewComponentTests : IDisposable
{
    private static readonly Vector3 Gravity = new(0f, -30f, 0f);
    private static readonly Vector3 Launch = new(0f, 2f, 0f);
    private static readonly Vector2 PressAt = new(200f, 600f);

    private readonly GameTestEngine test = new();
    private readonly ScriptedInputSource pointer = new();

    public PreviewComponentTests()
    {
        Engine.Service<InputSystem>().Source = pointer;
        Engine.Service<PhysicsWorld>().Gravity = Gravity;
    }

    private Engine Engine => test.Engine;

    // Dragging down lifts the launch (at most 60° up), dragging up lowers it (at most 70° down); the sideways drag
    // in pixels is the strength, and the dots lie on the arc of a body launched at a tenth of it.
    [Theory]
    [InlineData(300f, -200f, -20f)]
    [InlineData(150f, -1000f, -60f)]
    [InlineData(150f, 1000f, 70f)]
    [InlineData(-250f, 50f, 5f)]
    public void The_launch_preview_lays_its_dots_on_the_arc_and_the_release_throws_the_object_along_it(float dx, float dy, float pitch)
    {
        var preview = LaunchPreview(out var body);
        Drag(new Vector2(dx, dy));

        Assert.Equal(pitch, preview.launchAngle, 3);
        Assert.Equal(MathF.Abs(dx), preview.launchVelocity, 3);
        var a = pitch * MathF.PI / 180f;
        // A negative pitch points up, hence the minus sign. A drag of (300, -200) gives pitch -20°
        // and speed 30, so the velocity is about (0, 10.26, 28.19). The sign of the sideways drag
        // is dropped: -250 still launches towards +Z, at 25.
        var velocity = new Vector3(0f, -MathF.Sin(a), MathF.Cos(a)) * (MathF.Abs(dx) / 10f);
        for (var i = 0; i < preview.trajectoryPoints.Length; i++)
        {
            var t = 0.2f * i;
            // Dots stand 0.2 s apart, with dot 0 on the launch point. For the -20° case dot 1 is
            // at y = 2 + 10.26 * 0.2 - 0.6, about 3.45, and z about 5.64.
            var expected = Launch + (velocity * t) + (0.5f * t * t * Gravity);
            Assert.True(Vector3.Distance(expected, preview.trajectoryPoints[i].Transform.Position) < 1e-3f, $"dot {i}");
            Assert.True(preview.trajectoryPoints[i].ActiveSelf);
        }

        pointer.PointerUp();
        Engine.Frame();
        Assert.False(body.IsKinematic);
        // The velocity is read right after the release frame. With more frames in between, gravity
        // would change it beyond the 0.001 tolerance.
        Assert.True(Vector3.Distance(velocity, body.Velocity) < 1e-3f, $"thrown at {body.Velocity}, expected {velocity}");
        Assert.All(preview.trajectoryPoints, d => Assert.True(d.ActiveSelf));
    }

    [Fact]
    public void A_purely_vertical_drag_collapses_the_dots_and_the_release_drops_the_object()
    {
        var preview = LaunchPreview(out var body);
        Drag(new Vector2(0f, -300f));

        // With no strength the dots only fall under gravity, straight below the launch point.
        Assert.All(preview.trajectoryPoints, d => Assert.Equal(Launch.Z, d.Transform.Position.Z, 4));
        pointer.PointerUp();
        Engine.Frame();
        // The drag still sets a pitch, but a strength of zero makes the thrown velocity zero
        // whatever the direction.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_new_press_puts_the_thrown_object_back_and_holds_it()
    {
        var preview = LaunchPreview(out var body);
        Drag(new Vector2(300f, -300f));
        pointer.PointerUp();
        Engine.RunFrames(30);
        // The ball must have left the launch point first, or finding it there after the new press
        // would prove nothing.
        Assert.NotEqual(Launch, body.Transform.Position);

        pointer.PointerDown(PressAt);
        Engine.Frame();

        // The comparison is exact: the press places the ball at the launch point in one frame, and
        // being kinematic keeps it from falling away again.
        Assert.Equal(Launch, body.Transform.Position);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(preview.predicting);
    }

    // The path hides while its ends are closer than two units; otherwise it shows, each dot facing the next one.
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2f, true)]
    [InlineData(12f, true)]
    public void The_path_lies_on_the_curve_between_its_ends_and_hides_when_they_come_close(float distance, bool shown)
    {
        var start = new GameObject("Start").Transform;
        var end = new GameObject("End").Transform;
        start.Position = new Vector3(1f, 0f, 0f);
        end.Position = start.Position + new Vector3(0f, 0f, distance);
        var path = new GameObject("Path").AddComponent<PathPredictor>();
        path.startTarget = start;
        path.endTarget = end;
        path.spheres = Enumerable.Range(0, path.curvePoints).Select(i => new GameObject($"Dot{i}")).ToArray();
        Engine.RunFrames(2);

        Assert.All(path.spheres, d => Assert.Equal(shown, d.ActiveSelf));
        // The curve is a quadratic Bezier whose control point lies halfway between the ends and
        // one unit higher. For a distance of 12 that point is (1, 1, 6), and the curve itself
        // peaks at half a unit.
        var middle = start.Position + ((end.Position - start.Position) * 0.5f) + Vector3.UnitY;
        for (var i = 0; i < path.spheres.Length; i++)
        {
            // The divisor 19 assumes 20 dots, so that the last has t = 1 and lands on the end. It
            // must change together with curvePoints. Positions are checked for the hidden case
            // too, as the dots are laid even when they are off.
            var t = i / 19f;
            var expected = Vector3.Lerp(Vector3.Lerp(start.Position, middle, t), Vector3.Lerp(middle, end.Position, t), t);
            Assert.True(Vector3.Distance(expected, path.spheres[i].Transform.Position) < 1e-4f, $"dot {i}");
        }
        Assert.Equal(end.Position, path.spheres[^1].Transform.Position);
        if (!shown) return;
        var dot = path.spheres[3].Transform;
        var toNext = Vector3.Normalize(path.spheres[4].Transform.Position - dot.Position);
        // The 0.1 lift is added to a unit direction, so the upward tilt does not depend on how far
        // apart the dots are.
        Assert.True(Vector3.Distance(Vector3.Normalize(toNext + new Vector3(0f, 0.1f, 0f)), dot.Forward) < 1e-3f);
    }

    /// <summary>
    /// Wires all fields before the first frame runs, and takes the dot count from the component so
    /// the array fits it. The ball starts kinematic at the launch point, held until a release
    /// throws it.
    /// </summary>
    private TrajectoryPrediction LaunchPreview(out Rigidbody body)
    {
        new GameObject("Physics").AddComponent<PhysicsStepper>();
        var launch = new GameObject("LaunchPoint").Transform;
        launch.Position = Launch;
        var thrown = new GameObject("Ball");
        thrown.Transform.Position = Launch;
        thrown.AddComponent<SphereCollider>().IsTrigger = true;
        body = thrown.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var preview = new GameObject("Preview").AddComponent<TrajectoryPrediction>();
        preview.launchPoint = launch;
        preview.moveObj = thrown;
        preview.trajectoryPoints = Enumerable.Range(0, preview.numberOfPoints).Select(i => new GameObject($"Dot{i}")).ToArray();
        Engine.Frame();
        // An idle frame leaves the dots hidden, so dots seen later were switched on by the press.
        Assert.All(preview.trajectoryPoints, d => Assert.False(d.ActiveSelf));
        return preview;
    }

    /// <summary>
    /// Press and move get a frame each, so the component sees the press position before the offset.
    /// The pointer stays down; the caller releases it.
    /// </summary>
    private void Drag(Vector2 by)
    {
        pointer.PointerDown(PressAt);
        Engine.Frame();
        pointer.PointerMove(PressAt + by);
        Engine.Frame();
    }

    public void Dispose() => test.Dispose();
}
