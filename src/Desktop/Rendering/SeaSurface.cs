using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The sea: a finely divided square that follows the camera, its vertices lifted by the waves in the
/// lit shader's sea form. It moves in whole grid steps, so the waves stay put on the water while it follows. The square
/// is laid as tiles of one mesh, and only the tiles the camera can see are drawn, in one instanced draw.
/// </summary>
internal sealed unsafe class SeaSurface : IDisposable
{
    private const float Size = 1000f;
    private const int Divisions = 200;
    private const float GridStep = Size / Divisions;
    private const int TilesAcross = 10;
    private const float TileSize = Size / TilesAcross;

    // The tile's corners lie this far from its centre; the waves lift them by up to the crest height.
    private static readonly float TileRadius = TileSize * MathF.Sqrt(0.5f) * 1.001f;

    private readonly Mesh _tile;
    private readonly InstanceBuffer _tiles = new();
    private readonly LitShader _shader = new(LitShaderKind.Sea);
    private readonly Material _material;

    /// <summary>Generates the tile mesh and compiles the sea's shader; needs an open window.</summary>
    public SeaSurface()
    {
        _tile = Raylib.GenMeshPlane(TileSize, TileSize, Divisions / TilesAcross, Divisions / TilesAcross);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Where the sea's surface can be under an eye at <paramref name="eye"/> (Raylib's world).</summary>
    public static SeaSquare Under(Vector3 eye, SeaSettings sea) =>
        new(Snap(eye.X), Snap(eye.Z), Size / 2f, sea.Level - sea.WaveHeight, sea.Level + sea.WaveHeight);

    /// <summary>Triangles of the tiles the last <see cref="Draw"/> drew.</summary>
    public long TriangleCount { get; private set; }

    /// <summary>
    /// Draws the sea of <paramref name="frame"/> under an eye at <paramref name="eye"/> (Raylib's world), the tiles within
    /// <paramref name="frustum"/> (the game's world), lit as the frame's meshes are.
    /// </summary>
    public void Draw(RenderFrame frame, Vector3 eye, ViewFrustum frustum)
    {
        var sea = frame.Sea;
        var square = Under(eye, sea);
        var centre = new Vector3(square.CentreX, sea.Level, square.CentreZ);
        _tiles.Clear();
        for (var row = 0; row < TilesAcross; row++)
        {
            for (var column = 0; column < TilesAcross; column++)
            {
                var tile = centre + new Vector3(((column + 0.5f) * TileSize) - (Size / 2f), 0f, ((row + 0.5f) * TileSize) - (Size / 2f));
                if (frustum.Sees(WorldToRaylib.Vector(tile), TileRadius + sea.WaveHeight, out _))
                {
                    // Raylib's layout: the translation sits in the last column.
                    _tiles.Add(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(tile)), new Vector4(sea.Color, 1f));
                }
            }
        }

        TriangleCount = (long)_tile.TriangleCount * _tiles.Count;
        if (_tiles.Count == 0)
        {
            return;
        }

        _shader.SetCamera(frame, eye);
        _shader.SetWaveHeight(sea.WaveHeight);
        fixed (Matrix4x4* instances = _tiles.Items)
        {
            Raylib.DrawMeshInstanced(_tile, _material, instances, _tiles.Count);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The material's maps are ours to free; its shader belongs to the lit shader.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
        Raylib.UnloadMesh(_tile);
    }

    private static float Snap(float value) => MathF.Round(value / GridStep) * GridStep;
}
