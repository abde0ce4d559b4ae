/*
 * Checks the life of a ParticleEffect: launch, flight, fading, looping, the cap on pieces and its
 * listing in the render world. MakeEffect supplies a configured effect that waits for Play, and
 * the tests then advance the engine by whole frames of 1/60 second, so a lifetime in seconds
 * becomes a frame count. The engine's fixed seed makes the random launch directions and speeds
 * repeatable.
 */
using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Platform.Tests.Rendering;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { Seed = 7 });

    public void Dispose() => engine.Dispose();

    private static ParticleEffect MakeEffect(Action<ParticleEffect>? configure = null)
    {
        var go = new GameObject("splash");
        // The object stays inactive while it is set up, because enabling an effect can start it.
        // PlayOnEnable is cleared and configure has run before SetActive(true), so nothing is
        // emitted until a test calls Play.
        go.SetActive(false);
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        var effect = go.AddComponent<ParticleEffect>();
        effect.PlayOnEnable = false;
        configure?.Invoke(effect);
        go.SetActive(true);
        return effect;
    }

    [Fact]
    public void A_burst_starts_at_the_object_and_ends_after_its_lifetime()
    {
        var effect = MakeEffect(e =>
        {
            e.Count = 12;
            e.Lifetime = 0.5f;
        });

        effect.Play();

        Assert.True(effect.IsPlaying);
        Assert.Equal(12, effect.ParticleCount);
        foreach (var piece in effect.Particles) Assert.Equal(new Vector3(1f, 2f, 3f), piece.Position);

        // A lifetime of 0.5 seconds is 30 frames: the burst is still playing after 29 and over
        // after one more.
        engine.RunFrames(29);
        Assert.True(effect.IsPlaying);
        engine.RunFrames(1);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Pieces_fly_within_the_spread_at_a_speed_within_the_variation()
    {
        var effect = MakeEffect(e =>
        {
            e.Count = 200;
            e.Speed = 10f;
            e.SpeedVariation = 0.25f;
            e.SpreadAngle = 30f;
        });
        // Turning by -90 degrees about X points the object's forward axis, +Z, straight up, so the
        // spread can be measured against UnitY.
        effect.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);

        effect.Play();

        var cos30 = MathF.Cos(30f * MathF.PI / 180f);
        foreach (var piece in effect.Particles)
        {
            // Variation only slows pieces down: with speed 10 and variation 0.25 the range is 7.5
            // to 10. The small margins absorb float rounding.
            Assert.InRange(piece.Velocity.Length(), 7.5f - 1e-4f, 10f + 1e-4f);
            Assert.True(Vector3.Dot(Vector3.Normalize(piece.Velocity), Vector3.UnitY) >= cos30 - 1e-5f);
        }
    }

    [Fact]
    public void Gravity_bends_the_pieces_down_and_fading_lowers_their_alpha()
    {
        var effect = MakeEffect(e =>
        {
            e.Count = 1;
            e.SpreadAngle = 0f;
            e.SpeedVariation = 0f;
            e.Lifetime = 2f;
        });
        effect.Play();

        // Sixty frames are one second, half the lifetime of 2: the fall speed has reached one
        // second of gravity and alpha has dropped to 0.5. The speed along Z keeps its launch value
        // of 5.
        engine.RunFrames(60);

        var piece = effect.Particles[0];
        Assert.Equal(-ParticleEffect.StandardGravity, piece.Velocity.Y, 1e-3f);
        Assert.True(piece.Position.Y < 2f);
        Assert.Equal(5f, piece.Velocity.Z, 1e-4f);
        Assert.Equal(0.5f, piece.Color.A, 1e-3f);
    }

    [Fact]
    public void Seeded_runs_emit_the_same_pieces()
    {
        var first = Snapshot();
        // The first engine is closed before the second starts, since Snapshot works on whichever
        // engine is current. Dispose runs on it again after the test, so a second call has to be
        // accepted.
        engine.Dispose();
        using var again = new Engine(new EngineOptions { Seed = 7 });

        Assert.Equal(first, Snapshot());
    }

    private static Vector3[] Snapshot()
    {
        var effect = MakeEffect();
        effect.Play();
        Engine.Current.RunFrames(5);
        return effect.Particles.ToArray().Select(p => p.Position).ToArray();
    }

    [Fact]
    public void Enabling_plays_when_asked_and_disabling_clears()
    {
        var go = new GameObject("hit");
        go.SetActive(false);
        var effect = go.AddComponent<ParticleEffect>();
        Assert.False(effect.IsPlaying);

        // PlayOnEnable is left at its default here, so activation alone starts the burst.
        go.SetActive(true);
        Assert.True(effect.IsPlaying);
        Assert.Contains(effect, engine.Service<RenderWorld>().ParticleEffects);

        go.SetActive(false);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
        Assert.DoesNotContain(effect, engine.Service<RenderWorld>().ParticleEffects);
    }

    [Fact]
    public void Playing_an_inactive_effect_does_nothing()
    {
        var effect = MakeEffect();
        effect.GameObject.SetActive(false);

        effect.Play();

        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_loop_bursts_again_each_lifetime_until_stopped()
    {
        var effect = MakeEffect(e =>
        {
            e.Count = 5;
            e.Lifetime = 0.25f;
            e.Loop = true;
        });
        effect.Play();

        // Fifteen frames are exactly one lifetime of 0.25 seconds: the first five pieces end and
        // the next five appear in the same frame, so the count is 5, not 0 or 10.
        engine.RunFrames(15);
        Assert.Equal(5, effect.ParticleCount);

        effect.Stop();
        engine.RunFrames(30);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Bursts_add_up_to_the_cap()
    {
        var effect = MakeEffect(e =>
        {
            e.Count = 30;
            e.MaxParticles = 50;
        });

        effect.Play();
        // A second Play adds to the first burst and does not restart it: 30 + 30 would be 60, held
        // to 50.
        effect.Play();

        Assert.Equal(50, effect.ParticleCount);
    }
}
