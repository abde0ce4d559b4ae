/*
 * Plays the battle scene with no engine around it, as the baseline that the engine's frame is
 * timed against. The constructor puts static tiles, kinematic sliders and dynamic boxes into one
 * physics world and launches the first particles. Each Step then advances the clock, steers the
 * sliders, steps the world and rebuilds the draw list from the new poses. Clock, random state and
 * particles carry over between calls, so a scene's state depends on how many steps it has run.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform.Physics.Backend;
using Broadside.Platform.Rendering;
using Jitter2;
using Jitter2.Dynamics;

namespace Broadside.Bench;

/// <summary>
/// The limit of the battle-shaped scene: the same work done straight on Jitter2 and plain matrices, with arrays made
/// once. Each frame the sliders get their velocities and the world steps once; the chains' world matrices are
/// multiplied down from their turning roots; the particles fly, fade and burst again; and every shape goes into a
/// list of draws as our frame's copy makes it. The canvases have no counterpart here: their layout counts against us.
/// </summary>
internal sealed class BattleRawScene : IDisposable
{
    private readonly World world = new() { SubstepCount = SimulationWorld.Substeps, SolveMode = SolveMode.Deterministic };
    private readonly RigidBody[] sliders, boxes;
    private readonly Matrix4x4[] tiles;
    private readonly Vector4[] colors = BattleLayout.Colors.Select(c => c.ToVector4()).ToArray();
    private readonly Particle[] particles;
    private readonly Matrix4x4 linkLocal = BattleLayout.LinkLocal();
    private readonly int chains;
    /// <summary>
    /// Must start non-zero: the shifts and XORs in Next would turn a zero state into zero for good.
    /// The fixed start gives each scene the same particle sequence.
    /// </summary>
    private uint random = 1;
    private float time, sinceBurst;

    public BattleRawScene(int scale)
    {
        chains = BattleLayout.ChainsPerScale * scale;
        tiles = new Matrix4x4[BattleLayout.Tiles(scale)];
        for (var i = 0; i < tiles.Length; i++)
        {
            Add(BattleLayout.Tile(i), BattleLayout.TileSize, MotionType.Static);
            // Tiles do not move, so their matrices are computed once here and only copied into the
            // draws each frame.
            tiles[i] = Matrix4x4.CreateScale(BattleLayout.TileSize) * Matrix4x4.CreateTranslation(BattleLayout.Tile(i));
        }
        sliders = Enumerable.Range(0, BattleLayout.SlidersPerScale * scale)
            .Select(i => Add(BattleLayout.Slider(i, 0f), BattleLayout.SliderSize, MotionType.Kinematic)).ToArray();
        boxes = Enumerable.Range(0, BattleLayout.BoxesPerScale * scale)
            .Select(i => Add(BattleLayout.BoxStart(i), BattleLayout.BoxSize, MotionType.Dynamic)).ToArray();
        particles = new Particle[BattleLayout.BurstsPerScale * scale * BattleLayout.ParticlesPerBurst];
        LaunchParticles();
    }

    /// <summary>
    /// Cleared and refilled by each Step, so it is empty before the first one and a kept reference
    /// sees the next frame's draws. At scale 1 it holds 2,000 links, 480 tiles, 20 sliders, 300
    /// boxes and 1,000 particles: 3,800 draws.
    /// </summary>
    public List<MeshDraw> Draws { get; } = [];

    public Vector3 CameraPosition { get; private set; }

    public Quaternion CameraRotation { get; private set; }

    public void Step()
    {
        const float dt = BattleLayout.Dt;
        time += dt;
        // Velocities must be set before the world steps, since it is the step that carries the
        // sliders to their targets.
        for (var i = 0; i < sliders.Length; i++) MoveSlider(sliders[i], i, dt);
        // Single-threaded, so the benchmark's per-thread allocation count covers the whole step.
        world.Step(dt, multiThread: false);
        CameraPosition = BattleLayout.CameraAt(time);
        CameraRotation = BattleLayout.CameraTurn(time);

        Draws.Clear();
        for (var i = 0; i < chains; i++)
        {
            var link = Matrix4x4.CreateFromQuaternion(BattleLayout.RootTurn(i, time)) * Matrix4x4.CreateTranslation(BattleLayout.ChainRoot(i));
            for (var depth = 0; depth < BattleLayout.ChainDepth; depth++)
            {
                // With row vectors the local pose goes on the left, its parent on the right. Scale
                // builds up down the chain: 0.8, 0.64, then 0.512 at depth 3.
                if (depth > 0) link = linkLocal * link;
                Draws.Add(new MeshDraw(BattleLayout.ChainMeshes[depth], link, colors[(i + depth) % colors.Length]));
            }
        }
        for (var i = 0; i < tiles.Length; i++) Draws.Add(new MeshDraw(PrimitiveMesh.Box, tiles[i], colors[i % colors.Length]));
        AddBodies(sliders, BattleLayout.SliderSize);
        AddBodies(boxes, BattleLayout.BoxSize);
        MoveParticles(dt);
    }

    public void Dispose() => world.Dispose();

    private void MoveSlider(RigidBody slider, int i, float dt)
    {
        var target = BattleLayout.Slider(i, time);
        // The velocity that covers the remaining distance in exactly one step: 0.02 units off at
        // 1/60 s gives 1.2 units per second.
        slider.Velocity = (target - (Vector3)slider.Position) / dt;
    }

    private void AddBodies(RigidBody[] bodies, Vector3 size)
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            var pose = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(body.Orientation) * Matrix4x4.CreateTranslation(body.Position);
            Draws.Add(new MeshDraw(PrimitiveMesh.Box, pose, colors[i % colors.Length]));
        }
    }

    private void MoveParticles(float dt)
    {
        sinceBurst += dt;
        if (sinceBurst >= BattleLayout.BurstLifetime)
        {
            // Subtracting rather than zeroing keeps the overshoot, so the burst rhythm does not
            // drift.
            sinceBurst -= BattleLayout.BurstLifetime;
            LaunchParticles();
        }
        var fall = new Vector3(0f, -ParticleEffect.StandardGravity * BattleLayout.BurstGravity * dt, 0f);
        var size = Matrix4x4.CreateScale(BattleLayout.ParticleSize);
        for (var i = 0; i < particles.Length; i++)
        {
            // By reference, because Particle is a struct and changes to a copy would be lost.
            ref var p = ref particles[i];
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Age += dt;
            var placement = size * Matrix4x4.CreateTranslation(p.Position);
            // Alpha falls linearly with age: 0.75 at 0.5 s of the 2 s lifetime.
            Draws.Add(new MeshDraw(PrimitiveMesh.Sphere, placement, new Vector4(1f, 1f, 1f, 1f - (p.Age / BattleLayout.BurstLifetime))));
        }
    }

    private void LaunchParticles()
    {
        for (var i = 0; i < particles.Length; i++)
        {
            // The fixed upward 1.5 keeps the vector from having zero length, so it can be
            // normalised.
            var direction = Vector3.Normalize(new Vector3(Next() - 0.5f, 1.5f, Next() - 0.5f));
            // Integer division groups particles by burst, so particle 250 starts at burst 2. Speed
            // lies between half and full BurstSpeed, 1.5 to 3.
            particles[i] = new Particle(BattleLayout.Burst(i / BattleLayout.ParticlesPerBurst), direction * BattleLayout.BurstSpeed * (0.5f + (0.5f * Next())), 0f);
        }
    }

    private float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        // The low 24 bits over 2^24 fit a float exactly, giving a value from 0 up to but not
        // including 1.
        return (random & 0xFFFFFF) / 16777216f;
    }

    private RigidBody Add(Vector3 position, Vector3 size, MotionType motion) => JitterBox.Add(world, position, size, motion);

    private record struct Particle(Vector3 Position, Vector3 Velocity, float Age);
}
