using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>
/// The demo's 3D part: the main camera looks along +z at two rows of shapes in front of it, with a line of grey
/// posts behind them running away into the fog. The big red box fills the upper left of the view and the green sphere the
/// upper right, both well inside the fog's clear range.
/// </summary>
internal sealed class DemoWorld
{
    private DemoWorld(MeshRenderer signalBox, Transform lifted, Transform buoy)
    {
        SignalBox = signalBox;
        Lifted = lifted;
        Buoy = buoy;
    }

    /// <summary>The box the button recolours.</summary>
    public MeshRenderer SignalBox { get; }

    /// <summary>The shape the slider raises.</summary>
    public Transform Lifted { get; }

    /// <summary>The cone the stick steers.</summary>
    public Transform Buoy { get; }

    /// <summary>Creates the camera, the light, the fog and the shapes in the active scene.</summary>
    public static DemoWorld Build()
    {
        var camera = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 5f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 3f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClip = 400f;

        var look = Engine.Current.Service<RenderSettings>();
        look.LightDirection = new Vector3(-0.3f, -1f, 0.6f);
        look.LightColor = Color.White;
        look.LightIntensity = 0.8f;
        look.AmbientColor = new Color(0.45f, 0.45f, 0.45f);
        look.FogEnabled = true;
        look.FogColor = new Color(0.74f, 0.85f, 0.94f);
        look.FogStart = 25f;
        look.FogEnd = 120f;

        Shape("RedBox", PrimitiveMesh.Box, Color.Red, new Vector3(-1.9f, 5.6f, 0f), new Vector3(2.4f));
        Shape("GreenSphere", PrimitiveMesh.Sphere, Color.Green, new Vector3(1.9f, 5.6f, 0f), new Vector3(2.4f));
        Shape("BlueCylinder", PrimitiveMesh.Cylinder, Color.Blue, new Vector3(-2.7f, 2.8f, 0f), new Vector3(1f, 0.6f, 1f));
        var lifted = Shape("WhiteCapsule", PrimitiveMesh.Capsule, Color.White, new Vector3(-0.9f, 2.8f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
        var buoy = Shape("Buoy", PrimitiveMesh.Cone, new Color(1f, 0.5f, 0f), new Vector3(0.9f, 2.8f, 0f), new Vector3(1.2f));
        var signal = Shape("SignalBox", PrimitiveMesh.Box, DemoReactions.IdleColor, new Vector3(2.7f, 2.8f, 0f), new Vector3(1.2f));
        Shape("Deck", PrimitiveMesh.Plane, new Color(0.55f, 0.4f, 0.25f), new Vector3(0f, 1.9f, 0f), new Vector3(0.8f, 1f, 0.35f));
        Shape("GlassBox", PrimitiveMesh.Box, new Color(0.3f, 0.9f, 1f, 0.45f), new Vector3(0f, 4.2f, -3f), new Vector3(1.6f));

        var spinner = Shape("Spinner", PrimitiveMesh.Box, new Color(0.9f, 0.9f, 0.9f), new Vector3(0f, 8f, 2f), new Vector3(1.3f));
        spinner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        spinner.GameObject.AddComponent<DemoSpinner>();

        // Each post stands farther away than the one to its left, so they fade into the fog from left to right.
        for (var i = 0; i < 6; i++)
        {
            Shape($"FogPost{i + 1}", PrimitiveMesh.Box, new Color(0.35f, 0.35f, 0.4f), new Vector3(-4f + (i * 1.6f), 0f, 15f + (i * 18f)), new Vector3(1.5f, 12f, 1.5f));
        }

        return new DemoWorld(signal.GameObject.GetComponent<MeshRenderer>()!, lifted, buoy);
    }

    private static Transform Shape(string name, PrimitiveMesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshParts.Show(go, mesh, Material.Create(name, color));
        return go.Transform;
    }
}
