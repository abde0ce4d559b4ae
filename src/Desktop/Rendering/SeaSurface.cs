using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The sea: a finely divided square that follows the camera, its vertices lifted by the waves in the
/// lit shader. It moves in whole grid steps, so the waves stay put on the water while it follows.
/// </summary>
internal sealed unsafe class SeaSurface : IDisposable
{
    private const float Size = 1000f;
    private const int Divisions = 200;
    private const float GridStep = Size / Divisions;

    private readonly Mesh _mesh;

    /// <summary>Generates the surface mesh; needs an open window.</summary>
    public SeaSurface() => _mesh = Raylib.GenMeshPlane(Size, Size, Divisions, Divisions);

    /// <summary>Triangles of the surface.</summary>
    public int TriangleCount => _mesh.TriangleCount;

    /// <summary>Draws the sea under an eye at <paramref name="eye"/> (Raylib's world) with the given material.</summary>
    public void Draw(SeaSettings sea, Vector3 eye, LitShader shader, Material material)
    {
        var centre = new Vector3(Snap(eye.X), sea.Level, Snap(eye.Z));
        // Raylib's layout: the translation sits in the last column.
        var model = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(centre));
        shader.SetWaveHeight(sea.WaveHeight);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(sea.Color);
        Raylib.DrawMesh(_mesh, material, model);
        shader.SetWaveHeight(0f);
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadMesh(_mesh);

    private static float Snap(float value) => MathF.Round(value / GridStep) * GridStep;
}
