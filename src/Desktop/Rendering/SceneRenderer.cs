using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame: each camera in depth order starts its picture (sky, colour or nothing),
/// then draws the opaque meshes, the sea, and the transparent meshes from back to front without writing
/// depth, all through the lit shader. Call between Raylib's BeginDrawing and EndDrawing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader = new();
    private readonly SkyPainter _sky = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly SeaSurface _sea = new();
    private readonly MeshDrawQueue _queue = new();
    private readonly List<CameraView> _cameras = [];
    private readonly Material _material;

    /// <summary>Compiles the shaders and builds the meshes; needs an open window.</summary>
    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Draws every camera of <paramref name="frame"/> into the current render target.</summary>
    public void Draw(RenderFrame frame)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        CameraOrder.SortByDepth(frame.Cameras, _cameras);
        foreach (var camera in _cameras)
        {
            DrawCamera(frame, camera, width, height);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // The material's maps are ours to free; its shader belongs to the lit shader.
        Raylib.MemFree(_material.Maps);
        _sea.Dispose();
        _meshes.Dispose();
        _sky.Dispose();
        _shader.Dispose();
    }

    private void DrawCamera(RenderFrame frame, CameraView camera, int width, int height)
    {
        var eye = WorldToRaylib.Camera(camera);
        var start = PictureStart.For(camera, frame.Sky);
        StartPicture(frame, start, eye, width, height);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(eye);
        _shader.SetCamera(frame, eye.Position);
        _queue.Build(frame.Meshes, camera);
        var opaque = _queue.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            DrawMesh(frame.Meshes[opaque[i]]);
        }

        if (start.PaintsSky && frame.Sea.Visible)
        {
            _sea.Draw(frame.Sea, eye.Position, _shader, _material);
        }

        Rlgl.DisableDepthMask();
        for (var i = 0; i < _queue.TransparentCount; i++)
        {
            DrawMesh(frame.Meshes[_queue.Transparent(i)]);
        }

        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void StartPicture(RenderFrame frame, PictureStart start, Camera3D eye, int width, int height)
    {
        if (start.Fill is not { } fill)
        {
            // Clearing with colour writes masked off empties the depth buffer alone.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }

        Raylib.ClearBackground(ColorConversion.ToRaylib(fill));
        if (start.PaintsSky)
        {
            _sky.Paint(frame, eye, width, height);
        }
    }

    private void DrawMesh(in MeshDraw draw)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(draw.Color);
        // A mirroring scale turns the triangles inside out; cull the other side for it.
        var mirrored = draw.World.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullFront);
        }

        Raylib.DrawMesh(_meshes[draw.Mesh], _material, _meshes.ModelMatrix(draw.Mesh, draw.World));
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
    }
}
