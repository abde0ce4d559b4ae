/*
 * Checks how a scripted pointer press travels from the input system to objects with colliders, or
 * stops at the interface before it gets there. A test queues script steps, with Wait separating
 * one frame's input from the next, then runs engine frames that play them. Probes write the calls
 * they receive into one shared list, so order across objects shows. As the lines end in the frame
 * number, counted from 1, the assertions fix the timing as well as the receiver.
 */
using System.Numerics;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Broadside.Platform.Tests.InputService;

namespace Broadside.Platform.Tests.Physics;

/// <summary>
/// A main camera at the origin looking along +z over a 540 x 960 screen, with a 2 x 2 x 2 box "crate" straight ahead at
/// z = 10 (under the screen's centre) and the pointer driven by a script.
/// </summary>
public sealed class ColliderPointerTests : IDisposable
{
    private static readonly Vector2 Centre = new(270f, 480f);
    private static readonly Vector2 Corner = new(5f, 5f);

    private readonly InputScene scene = new();
    private readonly List<string> log = [];
    private readonly GameObject crate;

    /// <summary>
    /// The scene field is initialised before this body runs, so the engine already exists when the
    /// first objects are made.
    /// </summary>
    public ColliderPointerTests()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        crate = Box("crate", new Vector3(0f, 0f, 10f));
    }

    public void Dispose() => scene.Dispose();

    private GameObject Box(string name, Vector3 position, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // The shared list replaces the probe's own; without this its lines would be missing from
        // the assertions.
        go.AddComponent<PointerProbe>().Log = log;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The press frame brings no drag and the release frame brings an up alone. Frame 3 has no new
    /// movement yet still logs a drag, so a held pointer is enough. The fifth frame shows that
    /// nothing follows the release.
    /// </summary>
    [Fact]
    public void Press_drag_and_release_go_to_the_pressed_object_even_after_the_pointer_leaves_it()
    {
        scene.Script.PointerDown(Centre).Wait().PointerMove(Corner).Wait().Wait().PointerUp(Corner);

        scene.Engine.RunFrames(5);

        Assert.Equal(["crate down 1", "crate drag 2", "crate drag 3", "crate up 4"], log);
    }

    [Fact]
    public void A_press_beside_every_collider_reaches_nothing_even_when_the_pointer_then_moves_onto_one()
    {
        scene.Script.PointerDown(Corner).Wait().PointerMove(Centre).Wait().PointerUp(Centre);

        scene.Engine.RunFrames(4);

        Assert.Empty(log);
        Assert.Null(scene.Engine.Service<PhysicsWorld>().PressedObject);
    }

    /// <summary>
    /// The gate's near face is at z = 4 and the crate's at z = 9, so the ray meets the gate first
    /// although it was made later.
    /// </summary>
    [Fact]
    public void The_first_collider_along_the_ray_takes_the_press_and_triggers_count()
    {
        Box("gate", new Vector3(0f, 0f, 5f), trigger: true);
        scene.Script.PointerDown(Centre).Wait().PointerUp();

        scene.Engine.RunFrames(2);

        Assert.Equal(["gate down 1", "gate up 2"], log);
    }

    [Fact]
    public void Every_component_of_the_object_that_takes_pointer_calls_gets_them()
    {
        var second = crate.AddComponent<PointerProbe>();
        second.Log = log;
        // A disabled probe still gets the calls: both probes write the crate's name, hence the
        // doubled lines.
        second.Enabled = false;
        scene.Script.PointerDown(Centre).Wait().PointerUp();

        scene.Engine.RunFrames(2);

        Assert.Equal(["crate down 1", "crate down 1", "crate up 2", "crate up 2"], log);
    }

    /// <summary>
    /// The deck has no body of its own, only the hull above it does. The hull's probe stays silent,
    /// so calls follow the collider's object and neither climb to the body nor bubble to the
    /// parent.
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_sends_the_calls_to_the_childs_object()
    {
        var parent = new GameObject("hull");
        parent.AddComponent<PointerProbe>().Log = log;
        parent.AddComponent<Rigidbody>().IsKinematic = true;
        var deck = new GameObject("deck", parent.Transform);
        deck.Transform.Position = new Vector3(0f, 0f, 4f);
        deck.AddComponent<PointerProbe>().Log = log;
        deck.AddComponent<SphereCollider>();
        scene.Script.PointerDown(Centre);

        scene.Engine.RunFrames(1);

        Assert.Equal(["deck down 1"], log);
    }

    [Fact]
    public void An_object_destroyed_while_pressed_gets_no_more_calls()
    {
        // The script outlives the first RunFrames: the move and the release play after the crate
        // is gone.
        scene.Script.PointerDown(Centre).Wait().PointerMove(Corner).Wait().PointerUp();
        scene.Engine.RunFrames(1);

        EngineObject.DestroyImmediate(crate);
        scene.Engine.RunFrames(3);

        Assert.Equal(["crate down 1"], log);
    }

    [Fact]
    public void A_press_the_interface_says_it_covers_does_not_reach_the_world()
    {
        var asked = new List<Vector2>();
        scene.Engine.AddService(new FunctionCover(point =>
        {
            asked.Add(point);
            return true;
        }));
        scene.Script.PointerDown(Centre).Wait().PointerUp();

        scene.Engine.RunFrames(2);

        Assert.Empty(log);
        // One entry for two frames: the cover is asked at the press and not again at the release.
        Assert.Equal([Centre], asked);
        Assert.True(scene.Input.PressOverInterface);
    }

    [Fact]
    public void A_press_on_an_interface_image_stays_out_of_the_world_while_one_beside_it_reaches_the_crate()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<GraphicRaycaster>();
        canvas.AddComponent<Canvas>();
        var button = new GameObject("button", canvas.Transform).AddComponent<RectTransform>();
        button.SizeDelta = new Vector2(200f, 200f);
        button.GameObject.AddComponent<Image>();
        // The result is dropped; the call is made so that the event system is there before the
        // first frame.
        scene.Engine.Service<EventSystem>();
        // 200 canvas units are 100 pixels at half the reference size: the image covers 220..320 by 430..530.
        scene.Script.PointerDown(Centre).Wait().PointerUp().Wait().PointerDown(new Vector2(270f, 540f)).Wait().PointerUp();

        // Split in two because the flag tells of the latest press: it is still true after the
        // release in frame 2, and false once the press at y = 540, 10 pixels past the image's
        // edge, lands in frame 3.
        scene.Engine.RunFrames(2);
        Assert.Empty(log);
        Assert.True(scene.Input.PressOverInterface);
        scene.Engine.RunFrames(2);
        Assert.Equal(["crate down 3", "crate up 4"], log);
        Assert.False(scene.Input.PressOverInterface);
    }

    [Fact]
    public void The_interface_reads_its_pointer_from_the_input_system()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<GraphicRaycaster>();
        canvas.AddComponent<Canvas>();
        var rect = new GameObject("play", canvas.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.GameObject.AddComponent<Image>();
        var clicks = 0;
        rect.GameObject.AddComponent<Button>().AddListener(() => clicks++);
        scene.Engine.Service<EventSystem>();
        scene.Script.PointerDown(Centre).Wait().PointerUp();

        scene.Engine.RunFrames(2);

        // The crate lies behind the button, so one press yields a click and no world call.
        Assert.Equal(1, clicks);
        Assert.Empty(log);
    }
}
