using System.Numerics;
using System.Runtime.CompilerServices;

namespace Broadside.Platform.Rendering;

/// <summary>
/// What the host draws: the enabled cameras, mesh renderers and particle effects on active objects, kept up to
/// date as they are enabled and disabled, so the host walks them without searching the scenes or allocating.
/// In the timers phase of each frame it also advances particle effects and virtual-camera noise, by scaled time.
/// </summary>
public sealed class RenderWorld : EngineService
{
    private const int EffectRoom = 256;

    private readonly List<Camera> cameras = [];
    private readonly List<Camera> camerasByDepth = [];
    private readonly ComponentRegistry<MeshRenderer> renderers = new();
    // Room for the effects of a busy battle (every cannon's muzzle, the pooled splashes and hits) from the start.
    private readonly ComponentRegistry<ParticleEffect> particleEffects = new(EffectRoom);
    private readonly List<VirtualCamera> virtualCameras = [];
    private RendererDraw[] draws = new RendererDraw[64];
    // For each draw, the next draw of a renderer on the same object, or -1: an object's draws are a chain starting at
    // its transform's first draw slot, so that placing a moved object's draws reads nothing but the transform and
    // these arrays.
    private int[] nextDrawOfObject = new int[64];
    private int drawCount;
    private int materialEdits = Material.Edits;
    private bool cameraOrderChanged;

    /// <summary>The enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The enabled cameras on active objects in draw order: increasing depth, ties in the order they were enabled.</summary>
    public IReadOnlyList<Camera> CamerasByDepth
    {
        get
        {
            if (cameraOrderChanged) SortCameras();
            return camerasByDepth;
        }
    }

    /// <summary>The enabled camera tagged <see cref="Camera.MainCameraTag"/> that was enabled first, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            }
            return null;
        }
    }

    /// <summary>The enabled mesh renderers on active objects, in no particular order.</summary>
    public ComponentSet<MeshRenderer> Renderers => renderers.View;

    /// <summary>
    /// The enabled mesh renderers as the host draws them, in the order of <see cref="Renderers"/>; valid until a
    /// renderer is enabled or disabled, or an object moves. Only the draws of renderers whose objects moved since
    /// the last read are placed anew.
    /// </summary>
    public ReadOnlySpan<RendererDraw> RendererDraws
    {
        get
        {
            PlaceMovedDraws();
            var edits = Material.Edits;
            if (edits != materialEdits)
            {
                materialEdits = edits;
                var enabled = renderers.View.AsSpan();
                for (var i = 0; i < drawCount; i++) draws[i] = new RendererDraw(enabled[i]);
            }
            return draws.AsSpan(0, drawCount);
        }
    }

    /// <summary>The enabled particle effects on active objects, playing or not, in no particular order.</summary>
    public ComponentSet<ParticleEffect> ParticleEffects => particleEffects.View;

    internal void AddCamera(Camera camera)
    {
        if (cameras.Contains(camera)) return;
        cameras.Add(camera);
        cameraOrderChanged = true;
    }

    internal void RemoveCamera(Camera camera)
    {
        if (cameras.Remove(camera)) cameraOrderChanged = true;
    }

    internal void MarkCameraOrderChanged() => cameraOrderChanged = true;

    // The draws follow the registry's order: added at the end, removed by moving the last one into the gap.
    internal void AddRenderer(MeshRenderer renderer)
    {
        if (renderer.DrawSlot >= 0) return;
        renderers.Add(renderer);
        var transform = renderer.Transform;
        if (drawCount == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
            Array.Resize(ref nextDrawOfObject, draws.Length);
        }
        var slot = drawCount++;
        renderer.DrawSlot = slot;
        nextDrawOfObject[slot] = transform.FirstDrawSlot;
        transform.FirstDrawSlot = slot;
        transform.Watch(TransformInterest.Rendering);
        draws[slot] = new RendererDraw(renderer);
    }

    internal void RemoveRenderer(MeshRenderer renderer)
    {
        var slot = renderer.DrawSlot;
        if (slot < 0) return;
        renderers.Remove(renderer);
        renderer.DrawSlot = -1;
        var transform = renderer.Transform;
        Relink(transform, slot, nextDrawOfObject[slot]);
        transform.Unwatch(TransformInterest.Rendering);
        var last = --drawCount;
        if (slot != last)
        {
            draws[slot] = draws[last];
            nextDrawOfObject[slot] = nextDrawOfObject[last];
            var moved = renderers.View[slot];
            moved.DrawSlot = slot;
            Relink(moved.Transform, last, slot);
        }
        draws[last] = default;
    }

    internal void UpdateDraw(MeshRenderer renderer)
    {
        if (renderer.DrawSlot >= 0) draws[renderer.DrawSlot] = new RendererDraw(renderer);
    }

    internal void AddParticleEffect(ParticleEffect effect) => particleEffects.Add(effect);

    internal void RemoveParticleEffect(ParticleEffect effect) => particleEffects.Remove(effect);

    internal void AddVirtualCamera(VirtualCamera virtualCamera)
    {
        if (!virtualCameras.Contains(virtualCamera)) virtualCameras.Add(virtualCamera);
    }

    internal void RemoveVirtualCamera(VirtualCamera virtualCamera) => virtualCameras.Remove(virtualCamera);

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Rendering;

    /// <inheritdoc />
    protected internal override void OnTimersPhase()
    {
        var deltaTime = Engine.Time.DeltaTime;
        var effects = particleEffects.View;
        for (var i = 0; i < effects.Count; i++) effects[i].Simulate(deltaTime);
        for (var i = 0; i < virtualCameras.Count; i++) virtualCameras[i].Advance(deltaTime);
    }

    /// <summary>Writes <paramref name="world"/> into the draws of an object's renderers, the first at
    /// <paramref name="firstSlot"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void PlaceDraws(int firstSlot, in Matrix4x4 world)
    {
        for (var slot = firstSlot; slot >= 0; slot = nextDrawOfObject[slot]) draws[slot].world = world;
    }

    // The feed lists the moved transforms above drawn ones: each walks down to the draws that moved with it. The feed
    // is emptied in the same walk.
    private void PlaceMovedDraws()
    {
        var moved = Engine.MovedForRendering;
        foreach (var transform in moved.Listed)
        {
            transform.FeedSlot(TransformInterest.Rendering) = -1;
            transform.PlaceMovedDraws(this);
        }
        moved.ClearTaken();
    }

    // In the chain of draws of transform's object, the link to draw `from` goes to `to` instead (-1 cuts it out).
    private void Relink(Transform transform, int from, int to)
    {
        if (transform.FirstDrawSlot == from)
        {
            transform.FirstDrawSlot = to;
            return;
        }
        var before = transform.FirstDrawSlot;
        while (nextDrawOfObject[before] != from) before = nextDrawOfObject[before];
        nextDrawOfObject[before] = to;
    }

    private void SortCameras()
    {
        cameraOrderChanged = false;
        camerasByDepth.Clear();
        camerasByDepth.AddRange(cameras);

        // Insertion sort: stable, so equal depths keep the order of enabling.
        for (var i = 1; i < camerasByDepth.Count; i++)
        {
            var camera = camerasByDepth[i];
            var j = i - 1;
            while (j >= 0 && camerasByDepth[j].Depth > camera.Depth)
            {
                camerasByDepth[j + 1] = camerasByDepth[j];
                j--;
            }
            camerasByDepth[j + 1] = camera;
        }
    }
}
