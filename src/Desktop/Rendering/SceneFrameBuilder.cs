using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using PlatformColor = Broadside.Platform.Rendering.Color;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Copies what the engine's scene shows into a <see cref="RenderFrame"/>: the enabled cameras in draw order, the
/// enabled mesh renderers, the live particles (each a small sphere) and the scene's light and fog. The frame's sky
/// and sea are the renderer's own and stay as they are. Camera views are reused from frame to frame.
/// </summary>
internal sealed class SceneFrameBuilder
{
    private static readonly RenderSettings DefaultSettings = new();

    private readonly List<CameraView> _views = [];

    /// <summary>Replaces the frame's cameras and meshes with the scene of <paramref name="engine"/> as it is now.</summary>
    public void Fill(RenderFrame frame, Engine engine)
    {
        frame.Cameras.Clear();
        frame.Time = engine.Time.GameTime;
        CopySettings(engine.GetService<RenderSettings>() ?? DefaultSettings, frame);

        if (engine.GetService<RenderWorld>() is not { } world)
        {
            frame.Meshes.Clear();
            return;
        }

        var cameras = world.CamerasByDepth;
        for (var i = 0; i < cameras.Count; i++)
        {
            frame.Cameras.Add(CopyCamera(cameras[i], View(i)));
        }

        CopyMeshes(world, frame.Meshes);
    }

    // The renderers, then the particles, written straight over last frame's draws in the list's storage (emptying the
    // list first would clear all of it for nothing): the render world keeps each renderer's shape, matrix, colour and
    // layer in a draw laid out as ours, so the renderers' part is one block copy.
    private static void CopyMeshes(RenderWorld world, List<MeshDraw> meshes)
    {
        var renderers = world.RendererDraws;
        var effects = world.ParticleEffects.AsSpan();
        var count = renderers.Length;
        foreach (var effect in effects)
        {
            count += effect.ParticleCount;
        }

        CollectionsMarshal.SetCount(meshes, count);
        var draws = CollectionsMarshal.AsSpan(meshes);
        MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<RendererDraw, MeshDraw>(ref MemoryMarshal.GetReference(renderers)), renderers.Length)
            .CopyTo(draws);

        var at = renderers.Length;
        foreach (var effect in effects)
        {
            var layer = effect.GameObject.Layer;
            foreach (ref readonly var particle in effect.Particles)
            {
                // A uniform scale then a move, written out as their product, row by row.
                var size = particle.Size;
                var placement = Matrix4x4.Create(new Vector4(size, 0f, 0f, 0f), new Vector4(0f, size, 0f, 0f), new Vector4(0f, 0f, size, 0f),
                    new Vector4(particle.Position, 1f));
                draws[at++] = new MeshDraw(PrimitiveMesh.Sphere, placement, particle.Color.ToVector4(), layer);
            }
        }
    }

    private CameraView View(int index)
    {
        while (_views.Count <= index)
        {
            _views.Add(new CameraView());
        }

        return _views[index];
    }

    private static CameraView CopyCamera(Camera camera, CameraView view)
    {
        view.Position = camera.ViewPosition;
        view.Rotation = camera.ViewRotation;
        view.FieldOfView = camera.FieldOfView;
        view.NearClip = camera.NearClip;
        view.FarClip = camera.FarClip;
        view.Depth = camera.Depth;
        view.CullingMask = camera.CullingMask;
        view.BackgroundColor = ToRgb(camera.BackgroundColor);
        view.Clear = camera.ClearFlags;
        return view;
    }

    private static void CopySettings(RenderSettings settings, RenderFrame frame)
    {
        frame.Fog.Enabled = settings.FogEnabled;
        frame.Fog.Color = ToRgb(settings.FogColor);
        frame.Fog.Start = settings.FogStart;
        frame.Fog.End = settings.FogEnd;
        frame.Lighting.Direction = settings.LightDirection;
        frame.Lighting.Color = ToRgb(settings.LightColor);
        frame.Lighting.Intensity = settings.LightIntensity;
        frame.Lighting.Ambient = ToRgb(settings.AmbientColor);
    }

    private static Vector3 ToRgb(PlatformColor color) => new(color.R, color.G, color.B);
}
