using System.Diagnostics;
using System.Numerics;
using Broadside.Content;
using Broadside.Desktop.Rendering;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Color = Broadside.Platform.Rendering.Color;

namespace Broadside.Bench;

/// <summary>
/// Our side of the battle-shaped scene: the layout built from our objects and components, each frame the engine's
/// frame (the physics stepping once in it) and then the copy of the scene and the interface into a render frame,
/// the work a window's frame adds before it draws.
/// </summary>
internal sealed class BattleEngineScene : IDisposable
{
    private const string CanvasNames = "HUD Deck Aim Boss Skins";
    private readonly SceneFrameBuilder sceneBuilder = new();
    private readonly Material[] materials = BattleLayout.Colors.Select((color, i) => Material.Create($"battle {i}", color)).ToArray();

    public BattleEngineScene(int scale, Engine? engine = null)
    {
        Engine = engine ?? new Engine(new EngineOptions { Seed = 1 });
        Engine.Time.FixedStep = BattleLayout.Dt;
        Engine.Service<Screen>().SetSize(540, 960);
        var motion = Motion = new GameObject("battle motion").AddComponent<BattleMotion>();
        var rig = new GameObject("camera rig");
        var eye = new GameObject("camera");
        eye.Transform.SetParent(rig.Transform, worldPositionStays: false);
        eye.AddComponent<Camera>();
        motion.Rig = rig.Transform;

        for (var i = 0; i < BattleLayout.ChainsPerScale * scale; i++) motion.Roots.Add(Chain(i));
        for (var i = 0; i < BattleLayout.Tiles(scale); i++) Body($"tile {i}", BattleLayout.Tile(i), BattleLayout.TileSize, i, kinematic: null);
        for (var i = 0; i < BattleLayout.SlidersPerScale * scale; i++)
            motion.Sliders.Add(Body($"slider {i}", BattleLayout.Slider(i, 0f), BattleLayout.SliderSize, i, kinematic: true)!);
        for (var i = 0; i < BattleLayout.BoxesPerScale * scale; i++) Body($"box {i}", BattleLayout.BoxStart(i), BattleLayout.BoxSize, i, kinematic: false);
        for (var i = 0; i < BattleLayout.BurstsPerScale * scale; i++) Burst(i);
        foreach (var (name, order) in CanvasNames.Split(' ').Select((name, order) => (name, order))) Canvas(name, order);
    }

    public Engine Engine { get; }

    public RenderFrame Frame { get; } = new();

    public int Meshes => Frame.Meshes.Count;

    /// <summary>The component that moves the scene and steps the physics, with what the physics step cost.</summary>
    public BattleMotion Motion { get; }

    /// <summary>Stopwatch ticks spent copying the scene into the render frame so far.</summary>
    public long SceneCopyTicks { get; private set; }

    /// <summary>Stopwatch ticks spent copying the interface into the render frame so far.</summary>
    public long InterfaceCopyTicks { get; private set; }

    public void Step()
    {
        Engine.Frame();
        var start = Stopwatch.GetTimestamp();
        sceneBuilder.Fill(Frame, Engine);
        var sceneDone = Stopwatch.GetTimestamp();
        InterfaceFrameBuilder.Fill(Frame.Interface, Engine);
        SceneCopyTicks += sceneDone - start;
        InterfaceCopyTicks += Stopwatch.GetTimestamp() - sceneDone;
    }

    public void Dispose() => Engine.Dispose();

    private Transform Chain(int index)
    {
        Transform? parent = null;
        Transform root = null!;
        for (var depth = 0; depth < BattleLayout.ChainDepth; depth++)
        {
            var link = new GameObject($"chain {index} link {depth}");
            var renderer = link.AddComponent<MeshRenderer>();
            renderer.Mesh = BattleLayout.ChainMeshes[depth];
            renderer.SharedMaterial = materials[(index + depth) % materials.Length];
            if (parent is null)
            {
                link.Transform.Position = BattleLayout.ChainRoot(index);
                root = link.Transform;
            }
            else
            {
                link.Transform.SetParent(parent, worldPositionStays: false);
                link.Transform.LocalPosition = BattleLayout.ChainStep;
                link.Transform.LocalRotation = BattleLayout.ChainBend;
                link.Transform.LocalScale = new Vector3(BattleLayout.ChainShrink);
            }
            parent = link.Transform;
        }
        return root;
    }

    // A box collider with its shape drawn; with a body when kinematic is given (static tiles have none).
    private Rigidbody? Body(string name, Vector3 position, Vector3 size, int index, bool? kinematic)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Box;
        renderer.SharedMaterial = materials[index % materials.Length];
        Rigidbody? body = null;
        if (kinematic is { } isKinematic)
        {
            body = go.AddComponent<Rigidbody>();
            body.IsKinematic = isKinematic;
        }
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return body;
    }

    private static void Burst(int index)
    {
        var go = new GameObject($"burst {index}");
        go.Transform.Position = BattleLayout.Burst(index);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var look = new BurstLook(BattleLayout.ParticlesPerBurst, BattleLayout.BurstSpeed, 40f, BattleLayout.BurstLifetime,
            BattleLayout.ParticleSize, Color.White, BattleLayout.BurstGravity);
        var effect = EffectParts.Burst(go, look);
        effect.Loop = true;
    }

    // A canvas like the game's: a bar of counters and a column of buttons with labels.
    private static void Canvas(string name, int order)
    {
        var canvas = InterfaceElements.Canvas($"{name}Canvas", sortOrder: order, takesPointer: order < 3);
        for (var i = 0; i < 4; i++)
        {
            var button = InterfaceElements.Pinned($"{name} button {i}", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(470f, 130f),
                new Vector2(0f, 190f + (i * 160f)));
            InterfaceElements.Panel(button, new Color(0.2f, 0.5f, 0.3f), Sprite.RoundedPanel("button", 24f));
            InterfaceElements.Label(InterfaceElements.Stretched("Label", button.Transform, Vector2.Zero, Vector2.One), $"{name} {i}", 52, Color.White);
        }
    }
}
