using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The sea: a finely divided square that follows the camera, its vertices lifted by the waves in the
/// lit shader's sea form. It moves in whole grid steps, so the waves stay put on the water while it follows. The square
/// is laid as tiles of one mesh, and only the tiles the camera can see are drawn, in two instanced draws: the tiles
/// within the ripples' reach, then those wholly past it, through the sea's form that leaves the faded ripples out.
/// </summary>
internal sealed unsafe class SeaSurface : IDisposable
{
    private const float Size = 1000f;
    private const int Divisions = 200;
    private const float GridStep = Size / Divisions;
    private const int TilesAcross = 10;
    private const float TileSize = Size / TilesAcross;

    // A tile is past the ripples' reach when all of it lies this much farther from the eye, for rounding's sake.
    private const float ReachMargin = 1f;

    // A tile is left out only when all of it, waves and a metre more for rounding's sake, lies outside the view.
    private const float CullMargin = 1f;

    private readonly Mesh _tile;
    private readonly TileDraw _near = new(LitShaderKind.Sea);
    private readonly TileDraw _far = new(LitShaderKind.FarSea);

    /// <summary>Generates the tile mesh and compiles the sea's shaders; needs an open window.</summary>
    public SeaSurface() => _tile = Raylib.GenMeshPlane(TileSize, TileSize, Divisions / TilesAcross, Divisions / TilesAcross);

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
        var reach = ShaderSources.RipplesEnd + ReachMargin;
        var reachSquared = reach * reach;
        var colour = new Vector4(sea.Color, 1f);
        var tileReach = new Vector3((TileSize / 2f) + CullMargin, MathF.Abs(sea.WaveHeight) + CullMargin, (TileSize / 2f) + CullMargin);
        _near.Tiles.Clear();
        _far.Tiles.Clear();
        for (var row = 0; row < TilesAcross; row++)
        {
            for (var column = 0; column < TilesAcross; column++)
            {
                var tile = centre + new Vector3(((column + 0.5f) * TileSize) - (Size / 2f), 0f, ((row + 0.5f) * TileSize) - (Size / 2f));
                if (frustum.SeesBox(WorldToRaylib.Vector(tile), tileReach))
                {
                    // Raylib's layout: the translation sits in the last column.
                    var tiles = NearestDistanceSquared(tile, eye) >= reachSquared ? _far.Tiles : _near.Tiles;
                    tiles.Add(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(tile)), colour);
                }
            }
        }

        TriangleCount = (long)_tile.TriangleCount * (_near.Tiles.Count + _far.Tiles.Count);
        _near.Draw(_tile, frame, eye, sea.WaveHeight);
        _far.Draw(_tile, frame, eye, sea.WaveHeight);
    }

    /// <summary>Draws the tile through both of the sea's forms covering no pixel (see <see cref="DrawStateWarmUp"/>).</summary>
    public void WarmUp()
    {
        _near.WarmUp(_tile);
        _far.WarmUp(_tile);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _far.Dispose();
        _near.Dispose();
        Raylib.UnloadMesh(_tile);
    }

    private static float Snap(float value) => MathF.Round(value / GridStep) * GridStep;

    // The square of the distance, along the water, from the eye to the tile's nearest point; the height between them
    // only adds to it.
    private static float NearestDistanceSquared(Vector3 tile, Vector3 eye)
    {
        var across = MathF.Max(MathF.Abs(eye.X - tile.X) - (TileSize / 2f), 0f);
        var along = MathF.Max(MathF.Abs(eye.Z - tile.Z) - (TileSize / 2f), 0f);
        return (across * across) + (along * along);
    }

    /// <summary>One instanced draw of tiles through one form of the sea's shader.</summary>
    private sealed class TileDraw : IDisposable
    {
        private readonly LitShader _shader;
        private readonly Material _material;

        public TileDraw(LitShaderKind kind)
        {
            _shader = new LitShader(kind);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
        }

        public InstanceBuffer Tiles { get; } = new();

        public void Draw(Mesh tile, RenderFrame frame, Vector3 eye, float waveHeight)
        {
            if (Tiles.Count == 0)
            {
                return;
            }

            _shader.SetCamera(frame, eye);
            _shader.SetWaveHeight(waveHeight);
            fixed (Matrix4x4* instances = Tiles.Items)
            {
                Raylib.DrawMeshInstanced(tile, _material, instances, Tiles.Count);
            }
        }

        public void WarmUp(Mesh tile) => DrawStateWarmUp.Mesh(tile, _material);

        public void Dispose()
        {
            // The material's maps are ours to free; its shader belongs to the lit shader.
            Raylib.MemFree(_material.Maps);
            _shader.Dispose();
        }
    }
}
