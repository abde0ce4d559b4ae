/*
 * Checks how SceneFrameBuilder copies a live scene into a RenderFrame, the plain data the window
 * draws from. A test sets up cameras, renderers, particles or settings, calls Fill with the frame
 * and the engine, and reads the result from the frame. Fill can be called again on the same frame:
 * it replaces the old meshes and reuses the camera views. The helpers at the end create objects
 * without naming an engine, yet Fill finds them through the one held by the test class.
 */
using System.Numerics;
using Broadside.Desktop.Rendering;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using PlatformColor = Broadside.Platform.Rendering.Color;

namespace Broadside.Desktop.Tests.Rendering;

public sealed class SceneFrameBuilderTests : IDisposable
{
    /// <summary>
    /// xunit creates the class anew for each test, so no test sees the objects, frame or builder of
    /// another. The engine is created before a test body adds its first object.
    /// </summary>
    private readonly Engine _engine = new();
    private readonly RenderFrame _frame = new();
    private readonly SceneFrameBuilder _builder = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Cameras_come_in_depth_order_with_their_view_pose_lens_and_clearing()
    {
        // Added first but with the larger depth, so it has to come second in the frame; the order
        // of creation would give the wrong result.
        var front = AddCamera("Front", depth: 2f);
        front.ClearFlags = CameraClearFlags.DepthOnly;
        front.CullingMask = 0b100u;
        var main = AddCamera("Main", depth: -1f);
        main.Transform.Position = new Vector3(1f, 8f, -20f);
        main.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        // The offset belongs to the camera and not to its transform, which is why the pose is
        // compared with ViewPosition further down.
        main.PositionOffset = new Vector3(0f, 0.5f, 0f);
        main.FieldOfView = 45f;
        main.NearClip = 0.5f;
        main.FarClip = 600f;
        main.ClearFlags = CameraClearFlags.SolidColor;
        main.BackgroundColor = new PlatformColor(0.1f, 0.2f, 0.3f);

        _builder.Fill(_frame, _engine);

        Assert.Equal(2, _frame.Cameras.Count);
        var view = _frame.Cameras[0];
        // The camera with depth -1 is at index 0, as lower depths are drawn first and later
        // cameras draw over them.
        VectorAssert.Close(main.ViewPosition, view.Position);
        Assert.Equal(main.ViewRotation, view.Rotation);
        Assert.Equal((45f, 0.5f, 600f, -1f), (view.FieldOfView, view.NearClip, view.FarClip, view.Depth));
        Assert.Equal(CameraClearFlags.SolidColor, view.Clear);
        VectorAssert.Close(new Vector3(0.1f, 0.2f, 0.3f), view.BackgroundColor);
        Assert.Equal(CameraClearFlags.DepthOnly, _frame.Cameras[1].Clear);
        // The mask is passed on bit for bit. Layers are left out later, when a queue is built for
        // the camera, so the frame keeps meshes of all layers.
        Assert.Equal(0b100u, _frame.Cameras[1].CullingMask);
    }

    [Fact]
    public void A_sky_camera_clears_with_the_sky()
    {
        AddCamera("Main", depth: 0f).ClearFlags = CameraClearFlags.Sky;

        _builder.Fill(_frame, _engine);

        Assert.Equal(CameraClearFlags.Sky, Assert.Single(_frame.Cameras).Clear);
    }

    [Fact]
    public void Camera_views_are_reused_from_frame_to_frame()
    {
        AddCamera("Main", depth: 0f);
        _builder.Fill(_frame, _engine);
        var first = _frame.Cameras[0];

        _builder.Fill(_frame, _engine);

        // Same compares references, so an equal but new view would fail. Single also shows that
        // the second Fill did not add a view to the first.
        Assert.Same(first, Assert.Single(_frame.Cameras));
    }

    public static TheoryData<PrimitiveMesh> Meshes() => [.. Enum.GetValues<PrimitiveMesh>()];

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Each_primitive_mesh_draws_as_the_same_shape(PrimitiveMesh mesh)
    {
        AddRenderer("Shape", mesh, Material.Create("m", PlatformColor.White));

        _builder.Fill(_frame, _engine);

        Assert.Equal(mesh, Assert.Single(_frame.Meshes).Mesh);
    }

    [Fact]
    public void A_renderer_draws_at_its_transforms_world_matrix_on_its_objects_layer()
    {
        var parent = new GameObject("Ship");
        // A moved and turned parent with an unevenly scaled child makes a left out parent, or
        // matrices multiplied in the wrong order, show in the result.
        parent.Transform.Position = new Vector3(3f, -4f, 10f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var child = new GameObject("Mast", parent.Transform) { Layer = 5 };
        child.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
        child.Transform.LocalScale = new Vector3(0.2f, 2.5f, 0.2f);
        child.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Cylinder;

        _builder.Fill(_frame, _engine);

        var draw = Assert.Single(_frame.Meshes);
        // Compared exactly, without a tolerance, so the frame has to hold the transform's own
        // matrix and not one worked out by another route.
        Assert.Equal(child.Transform.LocalToWorldMatrix, draw.World);
        // The layer is that of the object with the renderer; the parent was given none.
        Assert.Equal(5, draw.Layer);
    }

    [Fact]
    public void A_property_block_colour_overrides_the_shared_material_for_that_renderer_only()
    {
        // Both renderers hold this same material, so a builder that wrote the override into it
        // would turn the sphere green too.
        var shared = Material.Create("Hull", new PlatformColor(0.5f, 0.3f, 0.1f));
        var tinted = AddRenderer("Tinted", PrimitiveMesh.Box, shared);
        AddRenderer("Plain", PrimitiveMesh.Sphere, shared);
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialPropertyBlock.BaseColor, new PlatformColor(0f, 1f, 0f));
        tinted.SetPropertyBlock(block);

        _builder.Fill(_frame, _engine);

        // The colour was given without an alpha, which counts as 1.
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), MeshOf(PrimitiveMesh.Box).Color);
        Assert.Equal(new Vector4(0.5f, 0.3f, 0.1f, 1f), MeshOf(PrimitiveMesh.Sphere).Color);
    }

    /// <summary>
    /// Makes two cases for each blend, one see-through and one solid, so a blend added to the enum
    /// is tested with both.
    /// </summary>
    public static TheoryData<MaterialBlend, float> Blends()
    {
        var blends = new TheoryData<MaterialBlend, float>();
        foreach (var blend in Enum.GetValues<MaterialBlend>())
        {
            blends.Add(blend, 0.4f);
            blends.Add(blend, 1f);
        }
        return blends;
    }

    [Theory]
    [MemberData(nameof(Blends))]
    public void Only_blended_renderers_keep_an_alpha_below_one(MaterialBlend blend, float alpha)
    {
        AddRenderer("Glass", PrimitiveMesh.Box, Material.Create("m", new PlatformColor(1f, 1f, 1f, alpha), blend));

        _builder.Fill(_frame, _engine);

        // MeshDrawQueue tells transparent meshes by an alpha below 1, so an opaque material with
        // alpha 0.4 has to be drawn with 1 or it would be sorted as glass. The last arm makes a
        // new blend fail until its expected alpha is written down.
        var drawnAlpha = blend switch
        {
            MaterialBlend.Opaque => 1f,
            MaterialBlend.Auto or MaterialBlend.Transparent => alpha,
            _ => throw new ArgumentOutOfRangeException(nameof(blend), blend, "No drawn alpha known for this blend."),
        };
        Assert.Equal(drawnAlpha, Assert.Single(_frame.Meshes).Color.W);
    }

    [Fact]
    public void Disabled_renderers_and_renderers_on_inactive_objects_are_not_drawn()
    {
        AddRenderer("Disabled", PrimitiveMesh.Box, null).Enabled = false;
        var hidden = new GameObject("Hidden");
        // The child is active itself and is hidden only through its parent, so looking at the
        // object's own flag would not be enough.
        AddRendererTo(new GameObject("Child", hidden.Transform), PrimitiveMesh.Sphere);
        hidden.SetActive(false);
        AddRenderer("Shown", PrimitiveMesh.Cone, null);

        _builder.Fill(_frame, _engine);

        // Three renderers with three different meshes, so the one that is left shows by its mesh
        // which it was.
        Assert.Equal(PrimitiveMesh.Cone, Assert.Single(_frame.Meshes).Mesh);
    }

    [Fact]
    public void A_renderer_without_a_material_is_white()
    {
        AddRenderer("Bare", PrimitiveMesh.Box, null);

        _builder.Fill(_frame, _engine);

        // White with alpha 1 leaves a missing material visible and opaque.
        Assert.Equal(Vector4.One, Assert.Single(_frame.Meshes).Color);
    }

    [Fact]
    public void Every_live_particle_is_a_sphere_of_its_size_and_colour_on_the_effects_layer()
    {
        var sparks = new GameObject("Sparks") { Layer = 3 };
        sparks.Transform.Position = new Vector3(2f, 1f, 5f);
        var effect = sparks.AddComponent<ParticleEffect>();
        // Enabling played a burst already; start from none.
        effect.Stop();
        effect.Size = 0.3f;
        effect.Color = new PlatformColor(1f, 0.5f, 0f, 0.8f);
        effect.Emit(4);

        _builder.Fill(_frame, _engine);

        // Exactly the four emitted here; particles left from the first burst would raise the
        // count.
        Assert.Equal(4, _frame.Meshes.Count);
        var particles = effect.Particles.ToArray();
        for (var i = 0; i < particles.Length; i++)
        {
            // Particles are matched to meshes by index, so the frame has to list them in the
            // effect's own order.
            var draw = _frame.Meshes[i];
            Assert.Equal(PrimitiveMesh.Sphere, draw.Mesh);
            Assert.Equal(3, draw.Layer);
            Assert.Equal(new Vector4(1f, 0.5f, 0f, 0.8f), draw.Color);
            VectorAssert.Close(particles[i].Position, draw.Origin);
            // A size of 0.3 stands on the diagonal of the matrix unchanged: the sphere is scaled
            // evenly and not turned.
            VectorAssert.Close(new Vector3(0.3f), new Vector3(draw.World.M11, draw.World.M22, draw.World.M33));
        }
    }

    [Fact]
    public void The_scenes_fog_and_light_are_copied()
    {
        // The settings are a service of the engine, so changing this object is enough for Fill to
        // see the new values.
        var settings = _engine.Service<RenderSettings>();
        settings.FogEnabled = true;
        settings.FogColor = new PlatformColor(0.9f, 0.8f, 0.7f);
        settings.FogStart = 15f;
        settings.FogEnd = 90f;
        // Already of length 1, so the direction expected below is the same whether or not it is
        // normalised on the way.
        settings.LightDirection = new Vector3(0f, -1f, 0f);
        settings.LightColor = new PlatformColor(1f, 0.5f, 0.25f);
        settings.LightIntensity = 1.5f;
        settings.AmbientColor = new PlatformColor(0.1f, 0.2f, 0.3f);

        _builder.Fill(_frame, _engine);

        Assert.True(_frame.Fog.Enabled);
        VectorAssert.Close(new Vector3(0.9f, 0.8f, 0.7f), _frame.Fog.Color);
        Assert.Equal((15f, 90f), (_frame.Fog.Start, _frame.Fog.End));
        VectorAssert.Close(-Vector3.UnitY, _frame.Lighting.Direction);
        VectorAssert.Close(new Vector3(1f, 0.5f, 0.25f), _frame.Lighting.Color);
        Assert.Equal(1.5f, _frame.Lighting.Intensity);
        VectorAssert.Close(new Vector3(0.1f, 0.2f, 0.3f), _frame.Lighting.Ambient);
    }

    [Fact]
    public void Without_scene_settings_the_engines_defaults_apply()
    {
        // Set by hand before filling, so a fog switch left over in the reused frame does not pass
        // for the default.
        _frame.Fog.Enabled = true;
        // A fresh object supplies the expected values, so the test still holds when a default is
        // changed.
        var defaults = new RenderSettings();

        _builder.Fill(_frame, _engine);

        Assert.Equal(defaults.FogEnabled, _frame.Fog.Enabled);
        Assert.Equal(defaults.FogEnd, _frame.Fog.End);
        Assert.Equal(defaults.LightIntensity, _frame.Lighting.Intensity);
    }

    [Fact]
    public void Filling_again_replaces_the_previous_scene_and_moves_the_waves_with_game_time()
    {
        var renderer = AddRenderer("Once", PrimitiveMesh.Box, null);
        _builder.Fill(_frame, _engine);
        // The first Fill has put a mesh into the frame, and the second now has nothing to draw, so
        // an empty list shows that the old one was cleared.
        renderer.Enabled = false;
        _engine.RunFrames(30);

        _builder.Fill(_frame, _engine);

        Assert.Empty(_frame.Meshes);
        Assert.Equal(_engine.Time.GameTime, _frame.Time);
        // Without this, the comparison above would also pass if the clock had never moved and both
        // times were zero.
        Assert.True(_frame.Time > 0f);
    }

    private static Camera AddCamera(string name, float depth)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    private static MeshRenderer AddRenderer(string name, PrimitiveMesh mesh, Material? material)
    {
        var renderer = AddRendererTo(new GameObject(name), mesh);
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Takes the owner ready made, so a test can give it a parent first.
    /// </summary>
    private static MeshRenderer AddRendererTo(GameObject owner, PrimitiveMesh mesh)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    /// <summary>
    /// Single throws when a mesh is missing or drawn twice, so a test that uses this has to give
    /// its renderers different meshes.
    /// </summary>
    private MeshDraw MeshOf(PrimitiveMesh mesh) => _frame.Meshes.Single(m => m.Mesh == mesh);
}
