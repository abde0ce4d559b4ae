using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame: each camera in depth order starts its picture (a colour or nothing),
/// then draws the opaque meshes, the sea, the sky where they left the picture empty (all three unblended), and the
/// transparent meshes from back to front without writing depth, all through the lit shader. The meshes go in instanced draws (see <see cref="MeshBatches"/>), only those
/// in the camera's frustum, spheres coarser the smaller they look, and transparent round spheres on billboards. Call between Raylib's BeginDrawing and EndDrawing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _instancedShader = new(LitShaderKind.Instanced);
    private readonly LitShader _billboardShader = new(LitShaderKind.Billboards);
    private readonly SkyPainter _sky = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly SeaSurface _sea = new();
    private readonly MeshDrawQueue _queue = new();
    private readonly MeshBatches _batches = new();
    private readonly List<CameraView> _cameras = [];
    private readonly Material _instancedMaterial;
    private readonly Material _billboardMaterial;

    /// <summary>Compiles the shaders and builds the meshes; needs an open window.</summary>
    public SceneRenderer()
    {
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
        _billboardMaterial = Raylib.LoadMaterialDefault();
        _billboardMaterial.Shader = _billboardShader.Shader;
    }

    /// <summary>What the last <see cref="Draw"/> asked of the GPU (apart from the interface).</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Draws every camera of <paramref name="frame"/> into the current render target.</summary>
    public void Draw(RenderFrame frame)
    {
        Stats.Reset();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        CameraOrder.SortByDepth(frame.Cameras, _cameras);
        foreach (var camera in _cameras)
        {
            DrawCamera(frame, camera, width, height);
        }
    }

    /// <summary>
    /// Draws, covering no pixel, each shader form with each blending, depth and culling state <see cref="Draw"/> can
    /// give it, so that the GL has its programs for them ready (see <see cref="DrawStateWarmUp"/>). Leaves the state as
    /// it found it: blending on, depth writes on, back faces culled.
    /// </summary>
    public void WarmUp()
    {
        Raylib.BeginMode3D(DrawStateWarmUp.Camera);
        // Opaque, then transparent; each both ways round, since mirrored meshes cull the other side. A mesh keeps the
        // attribute layout of the shader it was last drawn through, so each goes only through the shader it is drawn with.
        Rlgl.DisableColorBlend();
        WarmUpMeshes(front: false);
        WarmUpMeshes(front: true);
        _sea.WarmUp();
        _sky.WarmUp();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        WarmUpMeshes(front: false);
        WarmUpMeshes(front: true);
        DrawStateWarmUp.Mesh(_meshes[PrimitiveMeshes.BillboardSphere], _billboardMaterial);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The material's maps are ours to free; its shader belongs to the lit shader.
        Raylib.MemFree(_instancedMaterial.Maps);
        Raylib.MemFree(_billboardMaterial.Maps);
        _sea.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        _billboardShader.Dispose();
        _instancedShader.Dispose();
    }

    private void DrawCamera(RenderFrame frame, CameraView camera, int width, int height)
    {
        var eye = WorldToRaylib.Camera(camera);
        var start = PictureStart.For(camera, frame.Sky);
        StartPicture(start);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(eye);
        _instancedShader.SetCamera(frame, eye.Position);
        _billboardShader.SetCamera(frame, eye.Position);
        var frustum = ViewFrustum.Of(camera, width, height);
        _queue.Build(frame.Meshes, camera, frustum);
        Stats.AddMeshes(_queue.Opaque.Count + _queue.TransparentCount + _queue.CulledCount, _queue.CulledCount);
        _batches.Build(frame.Meshes, _queue);
        var batches = _batches.Batches;
        // The solid things hide what lies behind them: blended, each of their samples would read back what it covers
        // only to weigh it by nothing. The transparent meshes and the interface after them blend again.
        Rlgl.DisableColorBlend();
        for (var i = 0; i < _batches.OpaqueCount; i++)
        {
            DrawBatch(batches[i]);
        }

        var seaDrawn = start.PaintsSky && frame.Sea.Visible;
        if (seaDrawn)
        {
            var seaStart = RenderStats.StartGl();
            _sea.Draw(frame, eye.Position, frustum);
            Stats.AddGlTimeSince(seaStart);
            Stats.AddDraw(_sea.TriangleCount);
        }

        // The sky last of the solid things: it shades only the pixels the meshes and the sea left empty.
        if (start.PaintsSky)
        {
            var skyStart = RenderStats.StartGl();
            var sea = seaDrawn ? SeaSurface.Under(eye.Position, frame.Sea) : (SeaSquare?)null;
            _sky.Paint(frame, eye, width, height, sea, camera.NearClip, camera.FarClip);
            Stats.AddGlTimeSince(skyStart);
            Stats.AddDraw(2);
        }

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        for (var i = _batches.OpaqueCount; i < batches.Count; i++)
        {
            DrawBatch(batches[i]);
        }

        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private static void StartPicture(PictureStart start)
    {
        if (start.Fill is { } fill)
        {
            BufferClear.ColorAndDepth(ColorConversion.ToRaylib(fill));
        }
        else
        {
            BufferClear.DepthOnly();
        }
    }

    // Every mesh but the billboards once, for the GL's reading of each one's vertex layout.
    private void WarmUpMeshes(bool front)
    {
        Rlgl.SetCullFace(front ? CullFront : CullBack);
        for (var variant = 0; variant < PrimitiveMeshes.VariantCount; variant++)
        {
            if (!PrimitiveMeshes.IsBillboard(variant))
            {
                DrawStateWarmUp.Mesh(_meshes[variant], _instancedMaterial);
            }
        }

        Rlgl.SetCullFace(CullBack);
    }

    private void DrawBatch(MeshBatch batch)
    {
        if (batch.Mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }

        var mesh = _meshes[batch.Variant];
        var drawStart = RenderStats.StartGl();
        fixed (Matrix4x4* instances = _batches.Instances.Slice(batch.Start, batch.Count))
        {
            Raylib.DrawMeshInstanced(mesh, PrimitiveMeshes.IsBillboard(batch.Variant) ? _billboardMaterial : _instancedMaterial, instances, batch.Count);
        }

        Stats.AddGlTimeSince(drawStart);

        Stats.AddDraw((long)mesh.TriangleCount * batch.Count);
        if (batch.Mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
    }
}
