using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace Broadside.Bench;

/// <summary>
/// The limit of the battle-shaped scene in the window: a plain Raylib loop drawing the primitives of one frame of it,
/// captured once, the fastest way Raylib allows: one instanced draw per mesh and detail for the opaque shapes, the
/// sea's tiles in view, the sky where they left the picture empty, and the transparent particles, sorted once from
/// back to front, in an instanced draw per detail (small ones on billboards), all through the game's shaders. It
/// draws the shapes our renderer drew in that frame (those in the camera's view, at the same detail), chosen once; it
/// has no interface.
/// </summary>
internal sealed unsafe class BattleBareLoop : IDisposable
{
    private readonly RenderFrame frame;
    private readonly int width, height;
    private readonly LitShader instanced = new(LitShaderKind.Instanced), billboards = new(LitShaderKind.Billboards);
    private readonly SkyPainter sky = new();
    private readonly SeaSurface sea = new();
    private readonly RaylibMaterial instancedMaterial, billboardMaterial;
    private readonly Mesh[] meshes;
    private readonly List<(Mesh Mesh, bool Billboard, Matrix4x4[] Instances)> opaque = [], transparent = [];
    private readonly Camera3D eye;
    private readonly ViewFrustum frustum;

    public BattleBareLoop(RenderFrame captured, int width, int height)
    {
        (frame, this.width, this.height) = (captured, width, height);
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced.Shader;
        billboardMaterial = Raylib.LoadMaterialDefault();
        billboardMaterial.Shader = billboards.Shader;
        meshes = Enum.GetValues<PrimitiveMesh>()
            .SelectMany(mesh => Enum.GetValues<MeshDetail>().Select(detail => PrimitiveShape.Of(mesh, detail).Generate())).ToArray();
        var camera = captured.Cameras[0];
        eye = WorldToRaylib.Camera(camera);

        frustum = ViewFrustum.Of(camera, width, height);
        var seen = new List<(MeshDraw Draw, int Variant)>();
        foreach (var draw in captured.Meshes)
        {
            if (frustum.Sees(draw.Origin, MeshBounds.Radius(draw), out var pixels))
            {
                var detail = draw.IsTransparent ? DetailPicker.PickTransparent(draw.Mesh, draw.World, pixels) : DetailPicker.Pick(draw.Mesh, pixels);
                seen.Add((draw, PrimitiveMeshes.Variant(draw.Mesh, detail)));
            }
        }
        foreach (var group in seen.Where(d => !d.Draw.IsTransparent).GroupBy(d => d.Variant))
            opaque.Add((meshes[group.Key], false, group.Select(d => Instance(d.Draw)).ToArray()));
        var sorted = seen.Where(d => d.Draw.IsTransparent).OrderByDescending(d => Vector3.DistanceSquared(d.Draw.Origin, camera.Position));
        foreach (var group in sorted.GroupBy(d => d.Variant))
            transparent.Add((meshes[group.Key], PrimitiveMeshes.IsBillboard(group.Key), group.Select(d => Instance(d.Draw)).ToArray()));
    }

    /// <summary>Draw calls per frame: the sky, the instanced draws and the sea.</summary>
    public int DrawCalls => opaque.Count + transparent.Count + 2;

    /// <summary>Triangles per frame.</summary>
    public long Triangles => opaque.Concat(transparent).Sum(g => (long)g.Mesh.TriangleCount * g.Instances.Length) + sea.TriangleCount + 2;

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.SetClipPlanes(frame.Cameras[0].NearClip, frame.Cameras[0].FarClip);
        Raylib.BeginMode3D(eye);
        instanced.SetCamera(frame, eye.Position);
        billboards.SetCamera(frame, eye.Position);
        foreach (var (mesh, _, instances) in opaque) Draw(mesh, instancedMaterial, instances);
        sea.Draw(frame, eye.Position, frustum);
        sky.Paint(frame, eye, width, height, SeaSurface.Under(eye.Position, frame.Sea), frame.Cameras[0].NearClip, frame.Cameras[0].FarClip);
        Rlgl.DisableDepthMask();
        foreach (var (mesh, billboard, instances) in transparent) Draw(mesh, billboard ? billboardMaterial : instancedMaterial, instances);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.MemFree(instancedMaterial.Maps);
        Raylib.MemFree(billboardMaterial.Maps);
        foreach (var mesh in meshes.DistinctBy(m => m.VaoId)) Raylib.UnloadMesh(mesh);
        sea.Dispose();
        sky.Dispose();
        billboards.Dispose();
        instanced.Dispose();
    }

    private static Matrix4x4 Instance(MeshDraw draw) => InstanceBuffer.Pack(PrimitiveMeshes.ModelMatrix(draw.Mesh, draw.World), draw.Color);

    private static void Draw(Mesh mesh, RaylibMaterial material, Matrix4x4[] instances)
    {
        fixed (Matrix4x4* first = instances) Raylib.DrawMeshInstanced(mesh, material, first, instances.Length);
    }
}
