using System.Numerics;
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// A burst of small pieces (a muzzle flash, a splash, sparks): <see cref="Play"/> emits <see cref="Count"/> pieces at
/// the object's position, flying out within <see cref="SpreadAngle"/> of its forward axis, that fall under
/// <see cref="Gravity"/> and die after <see cref="Lifetime"/>. The pieces live in world space, so moving the object
/// afterwards leaves them where they are; the host draws <see cref="Particles"/>.
/// </summary>
/// <remarks>
/// The pieces move in the timers phase of each frame, by scaled time. Directions and speeds are drawn from the
/// engine's shared random source, so a seeded run replays the same bursts. Disabling the effect (or its object)
/// clears it; enabling it plays it when <see cref="PlayOnEnable"/> is set.
/// </remarks>
public sealed class ParticleEffect : Component
{
    /// <summary>The downward acceleration at a <see cref="Gravity"/> of 1, in units per second squared.</summary>
    public const float StandardGravity = 9.81f;

    // A cannon's muzzle smoke outlives the next shots: room for this many bursts covers the quickest firing.
    private const int OverlappingBursts = 4;

    private Particle[] particles = [];
    private int liveCount;
    private bool emitting;
    private float sinceBurst;
    private RenderWorld? world;

    /// <summary>How many pieces one burst emits.</summary>
    [field: Serialized]
    public int Count { get; set; } = 20;

    /// <summary>The fastest launch speed, in units per second.</summary>
    [field: Serialized]
    public float Speed { get; set; } = 5f;

    /// <summary>The share of <see cref="Speed"/> a piece may lose at random: 0 launches all at full speed, 1 anywhere from 0 to full.</summary>
    [field: Serialized]
    public float SpeedVariation { get; set; } = 0.5f;

    /// <summary>The largest angle in degrees between a piece's launch direction and the object's forward axis: 0 is a straight jet, 180 every direction.</summary>
    [field: Serialized]
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Seconds each piece lives.</summary>
    [field: Serialized]
    public float Lifetime { get; set; } = 1f;

    /// <summary>The diameter of a piece in world units.</summary>
    [field: Serialized]
    public float Size { get; set; } = 0.2f;

    /// <summary>The colour of a piece at emission.</summary>
    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a piece's alpha falls to 0 over its life.</summary>
    [field: Serialized]
    public bool FadeOut { get; set; } = true;

    /// <summary>A factor on <see cref="StandardGravity"/>; 0 lets pieces fly straight.</summary>
    [field: Serialized]
    public float Gravity { get; set; } = 1f;

    /// <summary>Whether the effect bursts again every <see cref="Lifetime"/> seconds until stopped.</summary>
    [field: Serialized]
    public bool Loop { get; set; }

    /// <summary>Whether enabling the effect plays it.</summary>
    [field: Serialized]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The most pieces alive at once; further pieces are not emitted.</summary>
    [field: Serialized]
    public int MaxParticles { get; set; } = 1000;

    /// <summary>True while pieces are alive or a loop keeps bursting.</summary>
    public bool IsPlaying => liveCount > 0 || (emitting && Loop);

    /// <summary>The live pieces.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, liveCount);

    /// <summary>The number of live pieces.</summary>
    public int ParticleCount => liveCount;

    /// <summary>
    /// Emits a burst now (added to pieces still alive) and, when looping, keeps bursting. Ignored while the effect is
    /// not enabled on an active object.
    /// </summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        emitting = true;
        sinceBurst = 0f;
        Emit(Count);
    }

    /// <summary>Stops bursting and removes every live piece.</summary>
    public void Stop()
    {
        emitting = false;
        liveCount = 0;
    }

    /// <summary>Emits <paramref name="count"/> pieces now, without starting a loop.</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled) return;
        var room = Math.Max(0, MaxParticles - liveCount);
        count = Math.Min(count, room);
        if (count <= 0) return;
        EnsureCapacity(liveCount + count);

        var random = Engine.Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var minCos = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathX.Deg2Rad);
        for (var i = 0; i < count; i++)
        {
            // Uniform over the spherical cap: the cosine of the angle from the axis is uniform.
            var cos = random.Range(minCos, 1f);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            var around = random.Range(0f, 2f * MathF.PI);
            var direction = Vector3.Transform(new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), cos), rotation);
            var speed = Speed * (1f - (Math.Clamp(SpeedVariation, 0f, 1f) * random.Value));
            particles[liveCount++] = new Particle
            {
                Position = origin,
                Velocity = direction * speed,
                Lifetime = Lifetime,
                Size = Size,
                Color = Color,
            };
        }
    }

    /// <summary>Makes room now for the pieces of a few overlapping bursts, so that bursting in the middle of a battle
    /// allocates nothing; <see cref="Warm(GameObject)"/> does it for a whole tree.</summary>
    public void Warm() => EnsureCapacity(Math.Min(MaxParticles, Count * OverlappingBursts));

    /// <summary>Warms every effect on <paramref name="root"/> and its children, switched-off ones included: a copy made
    /// while the level is built (a pooled effect, a cannon's muzzle) is then ready for its first bursts.</summary>
    public static void Warm(GameObject root)
    {
        foreach (var effect in root.GetComponentsInChildren<ParticleEffect>(includeInactive: true)) effect.Warm();
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => Warm();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        world = Engine.Service<RenderWorld>();
        world.AddParticleEffect(this);
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        world?.RemoveParticleEffect(this);
        world = null;
        Stop();
    }

    /// <summary>Moves the pieces on by <paramref name="deltaTime"/> seconds and drops those whose life is over.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var fall = new Vector3(0f, -StandardGravity * Gravity * deltaTime, 0f);
        for (var i = 0; i < liveCount; i++)
        {
            ref var piece = ref particles[i];
            piece.Age += deltaTime;
            if (piece.Age >= piece.Lifetime)
            {
                particles[i--] = particles[--liveCount];
                continue;
            }
            piece.Velocity += fall;
            piece.Position += piece.Velocity * deltaTime;
            if (FadeOut) piece.Color = Color.WithAlpha(Color.A * (1f - piece.NormalizedAge));
        }

        if (!emitting || !Loop) return;
        sinceBurst += deltaTime;
        if (Lifetime > 0f && sinceBurst >= Lifetime)
        {
            sinceBurst -= Lifetime;
            Emit(Count);
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (particles.Length >= needed) return;
        Array.Resize(ref particles, Math.Max(needed, Math.Max(16, particles.Length * 2)));
    }
}
