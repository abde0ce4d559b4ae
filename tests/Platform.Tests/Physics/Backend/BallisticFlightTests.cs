using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

/// <summary>
/// Shots under gravity against the closed form p(t) = p0 + v0 t + g t² / 2.
/// </summary>
/// <remarks>
/// Jitter2 turns the gravity of a step into a velocity change that it applies during the following step, spread over
/// the step's substeps. Summing that scheme over n steps of length h (t = n h) puts the height above the closed form by
/// |g| h² ((3n - 2)/2 - (n - 1)(S + 1)/(2 S)) for S substeps, which is below |g| h t for every S. So a flight may sit up
/// to |g| h t above the parabola and never below it; across the flight nothing but gravity acts, so the horizontal
/// position follows v0 t up to rounding.
/// </remarks>
public sealed class BallisticFlightTests : IDisposable
{
    private const float G = 9.81f;
    private const float Rounding = 2e-3f;
    private readonly BackendScene scene = new(new Vector3(0f, -G, 0f));

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(8f, 6f, 0f)]
    [InlineData(20f, 12f, 0f)]
    [InlineData(0f, 15f, 3f)]
    [InlineData(5f, -2f, -4f)]
    public void A_shot_follows_the_closed_form_arc(float vx, float vy, float vz)
    {
        var start = new Vector3(0f, 50f, 0f);
        var velocity = new Vector3(vx, vy, vz);
        var shot = scene.Sphere("shot", BodyKind.Dynamic, start, radius: 0.1f);
        shot.AddForce(velocity, Broadside.Platform.Physics.ForceMode.VelocityChange);

        for (var n = 1; n <= 60; n++)
        {
            scene.Step();
            var t = n * BackendScene.Dt;
            var closed = start + velocity * t + new Vector3(0f, -G, 0f) * (t * t / 2f);
            var p = shot.Position;
            Assert.Equal(closed.X, p.X, Rounding);
            Assert.Equal(closed.Z, p.Z, Rounding);
            Assert.InRange(p.Y - closed.Y, -Rounding, G * BackendScene.Dt * t + Rounding);
        }
    }

    [Theory]
    [InlineData(6f, 4f)]
    [InlineData(15f, 2f)]
    [InlineData(3f, 9f)]
    public void A_shot_lands_where_the_closed_form_says(float vx, float vy)
    {
        const float height = 2f;
        const float radius = 0.1f;
        scene.Ground();
        var shot = scene.Sphere("shot", BodyKind.Dynamic, new Vector3(0f, height, 0f), radius);
        shot.Velocity = new Vector3(vx, vy, 0f);

        scene.Step(200);

        // The centre comes down to the radius at the root of height + vy t - g t²/2 = radius.
        var landingTime = (vy + MathF.Sqrt(vy * vy + 2f * G * (height - radius))) / G;
        var landingX = vx * landingTime;
        var fallSpeed = G * landingTime - vy;
        // Contacts are found once per step, possibly a step early while the gap closes, and the arc may run up to
        // g h t high, which delays the touchdown by about that height over the fall speed.
        var tolerance = vx * (BackendScene.Dt + G * BackendScene.Dt * landingTime / fallSpeed) + Rounding;
        var contact = Assert.Single(scene.Log.Collisions);
        Assert.Equal(landingX, contact.Point.X, tolerance);
    }
}
