/*
 * Checks that a VirtualCamera shakes a camera by writing its position and rotation offsets each
 * frame, without moving the transform. The constructor puts both components on one object, and the
 * shaker drives that camera until a TargetCamera is set. Shaking starts only once a test raises
 * AmplitudeGain, and the engine's seed fixes the noise.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Rendering;

public sealed class VirtualCameraTests : IDisposable
{
    /// <summary>
    /// Peak offsets per axis before gain. The limits in the tests below are worked out from these
    /// numbers, so they have to change together.
    /// </summary>
    private static readonly NoiseProfile Profile = new()
    {
        PositionAmplitude = new Vector3(0.1f, 0.2f, 0.3f),
        RotationAmplitude = new Vector3(1f, 2f, 3f),
        Frequency = 2f,
    };

    private readonly Engine engine = new(new EngineOptions { Seed = 3 });
    private readonly Camera camera;
    private readonly VirtualCamera shaker;

    public VirtualCameraTests()
    {
        var go = new GameObject("CM vcam");
        camera = go.AddComponent<Camera>();
        shaker = go.AddComponent<VirtualCamera>();
        shaker.Noise = Profile;
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void With_no_amplitude_gain_the_view_stays_still()
    {
        engine.RunFrames(10);

        Assert.Equal(Vector3.Zero, camera.PositionOffset);
        Assert.Equal(Quaternion.Identity, camera.RotationOffset);
    }

    [Fact]
    public void Gains_shake_the_view_within_the_scaled_amplitudes_and_leave_the_transform_alone()
    {
        camera.Transform.Position = new Vector3(5f, 5f, 5f);
        shaker.AmplitudeGain = 2f;
        // A view that never moved would pass every range check in the loop, so the test also
        // records that some offset was not zero.
        var moved = false;
        for (var frame = 0; frame < 120; frame++)
        {
            engine.Frame();
            var offset = camera.PositionOffset;
            // Each limit is the profile's amplitude times the gain of 2: 0.1 becomes 0.2, and
            // likewise 0.4 and 0.6, plus a margin for rounding.
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.2f + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.4f + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Z), 0f, 0.6f + 1e-5f);
            // The rotation amplitudes become 2, 4 and 6 degrees; together they make about the
            // square root of 56, or 7.48, hence 7.5.
            Assert.InRange(Rotation.Angle(Quaternion.Identity, camera.RotationOffset), 0f, 7.5f);
            moved |= offset != Vector3.Zero;
        }

        Assert.True(moved);
        Assert.Equal(new Vector3(5f, 5f, 5f), camera.Transform.Position);
    }

    [Fact]
    public void Dropping_the_gain_or_disabling_stills_the_view()
    {
        shaker.AmplitudeGain = 1f;
        engine.RunFrames(5);
        Assert.NotEqual(Vector3.Zero, camera.PositionOffset);

        shaker.AmplitudeGain = 0f;
        // A dropped gain takes effect when the next frame writes the offsets.
        engine.Frame();
        Assert.Equal(Vector3.Zero, camera.PositionOffset);

        shaker.AmplitudeGain = 1f;
        engine.Frame();
        // Disabling clears the offsets at once, so no frame is run before the checks.
        shaker.Enabled = false;
        Assert.Equal(Vector3.Zero, camera.PositionOffset);
        Assert.Equal(Quaternion.Identity, camera.RotationOffset);
    }

    [Fact]
    public void A_frequency_gain_of_zero_freezes_the_shake()
    {
        shaker.AmplitudeGain = 1f;
        engine.RunFrames(3);
        shaker.FrequencyGain = 0f;
        // One frame passes after the change before the offset is noted, so the ten that follow are
        // compared with a view already frozen.
        engine.Frame();
        var held = camera.PositionOffset;

        engine.RunFrames(10);

        Assert.Equal(held, camera.PositionOffset);
    }

    [Fact]
    public void A_target_camera_elsewhere_is_shaken_instead_and_released_when_changed()
    {
        var other = new GameObject("other").AddComponent<Camera>();
        shaker.TargetCamera = other;
        shaker.AmplitudeGain = 1f;
        engine.RunFrames(5);

        Assert.NotEqual(Vector3.Zero, other.PositionOffset);
        Assert.Equal(Vector3.Zero, camera.PositionOffset);

        // Without a target the shaker falls back to the camera on its own object. The next frame
        // must also clear the offsets left on the other camera, or it would stay displaced.
        shaker.TargetCamera = null;
        engine.Frame();
        Assert.Equal(Vector3.Zero, other.PositionOffset);
        Assert.NotEqual(Vector3.Zero, camera.PositionOffset);
    }

    [Fact]
    public void Seeded_runs_shake_alike()
    {
        shaker.AmplitudeGain = 1f;
        engine.RunFrames(20);
        var first = camera.PositionOffset;
        engine.Dispose();

        using var again = new Engine(new EngineOptions { Seed = 3 });
        // The replay repeats the constructor's steps in the same order and runs the same 20
        // frames, so that the same seed can give exactly the same offset.
        var go = new GameObject("CM vcam");
        var replay = go.AddComponent<Camera>();
        var replayShaker = go.AddComponent<VirtualCamera>();
        replayShaker.Noise = Profile;
        replayShaker.AmplitudeGain = 1f;
        again.RunFrames(20);

        Assert.Equal(first, replay.PositionOffset);
    }
}
