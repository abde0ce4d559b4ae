/*
 * Checks how Body2D moves its GameObject: forces, impulses, gravity scale, kinematic and disabled
 * bodies, and what a copy carries over. Each test makes its pieces within a PhysicsScene, applies
 * something, usually simulates some fixed steps of PhysicsScene.Dt, and compares the result with
 * the motion worked out by hand.
 */
using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

public sealed class Body2DTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Gravity is switched off for the piece, so its motion comes only from what a test applies.
    /// The expected values rely on the default mass acting as 1.
    /// </summary>
    private Body2D Coin(Vector2 position)
    {
        var go = new GameObject("coin");
        go.Transform.Position = new Vector3(position, 0f);
        var body = go.AddComponent<Body2D>();
        body.GravityScale = 0f;
        return body;
    }

    [Fact]
    public void A_force_at_the_centre_pushes_the_piece_without_turning_it()
    {
        var coin = Coin(new Vector2(100f, 200f));

        coin.AddForceAtPosition(new Vector2(-50000f, 20000f), new Vector2(100f, 200f));
        scene.Simulate();

        var dt = PhysicsScene.Dt;
        Assert.Equal(new Vector2(-50000f * dt, 20000f * dt), coin.Velocity);
        // Velocity is updated first and the new value then moves the piece, so one step shifts it
        // by force * dt * dt, without the factor of one half of the exact formula.
        Assert.Equal(100f - 50000f * dt * dt, coin.Transform.Position.X, 1e-2f);
        Assert.Equal(200f + 20000f * dt * dt, coin.Transform.Position.Y, 1e-2f);
        Assert.Equal(0f, coin.AngularVelocity);
        Assert.Equal(Quaternion.Identity, coin.Transform.Rotation);
    }

    [Fact]
    public void A_force_off_the_centre_turns_the_piece()
    {
        var coin = Coin(Vector2.Zero);

        // Pushing +y at a point to the right of the centre turns x towards y: counter-clockwise.
        coin.AddForceAtPosition(new Vector2(0f, 10f), new Vector2(1f, 0f), ForceMode.Impulse);

        // An impulse of 10 at an arm of 1 gives 10 radians per second, held in degrees: about 573.
        // It applies at once, so no step is simulated.
        Assert.Equal(10f * 180f / MathF.PI, coin.AngularVelocity, 1e-2f);
    }

    [Fact]
    public void Gravity_pulls_by_the_gravity_scale_and_a_kinematic_piece_keeps_its_velocity()
    {
        scene.World.Gravity2D = new Vector2(0f, -100f);
        var falling = Coin(Vector2.Zero);
        falling.GravityScale = 2f;
        var gliding = Coin(Vector2.Zero);
        gliding.IsKinematic = true;
        gliding.Velocity = new Vector2(10f, 0f);

        // A kinematic piece ignores forces, so its velocity must stay exactly (10, 0) while it
        // still moves by it.
        gliding.AddForce(new Vector2(0f, 1000f));
        scene.Simulate(10);

        // Gravity of -100 times the scale of 2 gives -200 per second, gathered over 10 steps.
        Assert.Equal(-200f * 10 * PhysicsScene.Dt, falling.Velocity.Y, 1e-3f);
        Assert.Equal(new Vector2(10f, 0f), gliding.Velocity);
        Assert.Equal(10f * 10 * PhysicsScene.Dt, gliding.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void A_disabled_piece_stays_put()
    {
        var coin = Coin(Vector2.Zero);
        coin.Velocity = new Vector2(5f, 5f);
        // Disabled with a velocity already set, so staying at the origin shows that the step skips
        // the piece.
        coin.Enabled = false;

        scene.Simulate(5);

        Assert.Equal(Vector3.Zero, coin.Transform.Position);
    }

    [Fact]
    public void A_copied_piece_keeps_its_settings_but_not_its_motion()
    {
        var template = GameObject.CreateTemplate("coin");
        var body = template.AddComponent<Body2D>();
        body.Mass = 3f;
        body.GravityScale = 0.5f;
        body.IsKinematic = true;
        // Set on the template so that the zero velocity on the copy proves it was dropped and not
        // merely never set.
        body.Velocity = new Vector2(4f, 0f);

        var copy = EngineObject.Instantiate(template).GetComponent<Body2D>()!;

        Assert.Equal((3f, 0.5f, true), (copy.Mass, copy.GravityScale, copy.IsKinematic));
        Assert.Equal(Vector2.Zero, copy.Velocity);
    }
}
