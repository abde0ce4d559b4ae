using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Bench;

/// <summary>
/// Where everything of the battle-shaped scene stands, for a scale of 1, 2, 4 ...: per unit of scale 500 chains of 4
/// nested shapes (2,000 objects) whose roots turn, 480 static deck tiles and 20 kinematic sliders (500 colliders),
/// 300 boxes dropped onto the tiles, and 10 looping bursts of 100 particles (1,000 live); one camera rig circling
/// over it all. Both sides of the benchmark build from these numbers.
/// </summary>
internal static class BattleLayout
{
    public const int ChainsPerScale = 500, ChainDepth = 4;
    public const int TileColumnsPerScale = 24, TileRows = 20;
    public const int SlidersPerScale = 20, BoxesPerScale = 300;
    public const int BurstsPerScale = 10, ParticlesPerBurst = 100;
    public const float Dt = 1f / 60f;
    public const float BurstLifetime = 2f, BurstSpeed = 3f, BurstGravity = 0.2f, ParticleSize = 0.15f;

    public static readonly Vector3 TileSize = new(1.9f, 0.5f, 1.9f);
    public static readonly Vector3 SliderSize = new(1.5f, 1f, 1.5f);
    public static readonly Vector3 BoxSize = new(0.8f);
    public static readonly Vector3 ChainStep = new(0f, 1.2f, 0f);
    public static readonly Quaternion ChainBend = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
    public const float ChainShrink = 0.8f, ChainTurnSpeed = 0.7f;

    public static readonly PrimitiveMesh[] ChainMeshes = [PrimitiveMesh.Box, PrimitiveMesh.Cylinder, PrimitiveMesh.Sphere, PrimitiveMesh.Cone];
    public static readonly Color[] Colors = [new(0.55f, 0.4f, 0.25f), new(0.3f, 0.32f, 0.36f), new(0.8f, 0.2f, 0.2f), new(0.85f, 0.75f, 0.5f)];

    public static int Tiles(int scale) => TileColumnsPerScale * scale * TileRows;

    public static Vector3 Tile(int i) => new((i / TileRows * 2f) - 24f, 0f, (i % TileRows * 2f) - 20f);

    // Each further 300 boxes and 20 sliders go over the next 48 units of tiles along x, so every scale is the first
    // one repeated side by side.
    public static Vector3 BoxStart(int i) => new((i % 40 * 1.2f) - 24f + (i / BoxesPerScale * 48f), 3f + (i % BoxesPerScale / 40 * 0.1f), (i / 40 % 10 * 2.5f) - 12f);

    public static Vector3 Slider(int i, float time) =>
        new((i % 10 * 4f) - 20f + (i / SlidersPerScale * 48f) + (2f * MathF.Sin(time + i)), 1f, 15f - (i % SlidersPerScale / 10 * 4f));

    public static Vector3 ChainRoot(int i) => new((i % 50 * 3f) - 75f, 0f, 30f + (i / 50 * 3f));

    public static Vector3 Burst(int i) => new((i * 6f) - 27f, 2f, 0f);

    public static Vector3 CameraAt(float time) => new(40f * MathF.Sin(0.2f * time), 30f, -40f * MathF.Cos(0.2f * time));

    /// <summary>The rig turns to keep the scene's middle in view.</summary>
    public static Quaternion CameraTurn(float time) => Quaternion.CreateFromYawPitchRoll(-0.2f * time, 0.6f, 0f);

    /// <summary>The local pose of a chain's link below the root.</summary>
    public static Matrix4x4 LinkLocal() =>
        Matrix4x4.CreateScale(ChainShrink) * Matrix4x4.CreateFromQuaternion(ChainBend) * Matrix4x4.CreateTranslation(ChainStep);

    /// <summary>The world pose of a chain's root at <paramref name="time"/>.</summary>
    public static Quaternion RootTurn(int i, float time) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, (ChainTurnSpeed * time) + i);
}
