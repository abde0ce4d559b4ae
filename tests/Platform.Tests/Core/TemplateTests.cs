/*
 * Checks how a template becomes live objects: which data the copy takes over, where its references
 * point, where it is placed and which lifecycle calls it gets. The constructor builds a template
 * with one child, and each test adjusts it, instantiates it and inspects the copy. Wiring holds
 * the kinds of field that matter for copying, while Recorder components write their calls into the
 * engine's CallLog. Draining that log separates the calls of one step from those of the next.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Core;

public sealed class TemplateTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly CallLog log;
    private readonly GameObject outside;
    private readonly Palette palette = Asset.Create<Palette>("palette");
    private readonly GameObject template;
    private readonly GameObject barrel;
    private readonly Wiring wiring;

    /// <summary>A template "ship" (Wiring, Recorder) with a child "barrel" (Recorder); an outside scene object; an asset.</summary>
    public TemplateTests()
    {
        // The same service instance the recorders write to, so the tests can read the calls back
        // from here.
        log = engine.Service<CallLog>();
        outside = new GameObject("outside");
        template = GameObject.CreateTemplate("ship");
        template.Tag = "Player";
        template.Layer = 3;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Components are kept in the order of adding after the Transform: Wiring is at index 1 and
        // Recorder at index 2. The test of matching components relies on this.
        wiring = template.AddComponent<Wiring>();
        template.AddComponent<Recorder>();
        barrel = new GameObject("barrel", template.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 0, 2);
        barrel.AddComponent<Recorder>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Looked up on the template's barrel, so it gives the original and not a copy's recorder.
    /// </summary>
    private Recorder BarrelRecorder => barrel.GetComponent<Recorder>()!;

    [Fact]
    public void References_into_the_template_point_at_the_copys_parts_and_others_stay()
    {
        wiring.child = barrel;
        wiring.childTransform = barrel.Transform;
        wiring.childRecorder = BarrelRecorder;
        // A component that refers to itself is the shortest cycle; the copy must end up pointing
        // at itself and not at the template.
        wiring.self = wiring;
        wiring.outside = outside;
        wiring.palette = palette;

        var copy = EngineObject.Instantiate(template);

        var copied = copy.GetComponent<Wiring>()!;
        var copiedBarrel = copy.Transform.Find("barrel")!.GameObject;
        Assert.NotSame(barrel, copiedBarrel);
        Assert.Same(copiedBarrel, copied.child);
        Assert.Same(copiedBarrel.Transform, copied.childTransform);
        Assert.Same(copiedBarrel.GetComponent<Recorder>(), copied.childRecorder);
        Assert.Same(copied, copied.self);
        Assert.Same(outside, copied.outside);
        Assert.Same(palette, copied.palette);
    }

    [Fact]
    public void Lists_arrays_and_plain_data_are_copied_with_their_references_remapped()
    {
        // Holds a child, an outsider and the template root, so the list covers a remapped part, a
        // kept reference and the root becoming the copy itself.
        wiring.objects = [barrel, outside, template];
        wiring.components = [BarrelRecorder, wiring, outside.Transform];
        wiring.loadout = new Loadout { name = "heavy", mount = barrel.Transform, spare = outside, counts = [1, 2] };
        // Two fields share one object. Copying field by field would give the copy two separate
        // loadouts, which the last assertion rules out.
        wiring.sameLoadout = wiring.loadout;

        var copy = EngineObject.Instantiate(template);

        var copied = copy.GetComponent<Wiring>()!;
        var copiedBarrel = copy.Transform.Find("barrel")!;
        Assert.NotSame(wiring.objects, copied.objects);
        Assert.Equal([copiedBarrel.GameObject, outside, copy], copied.objects);
        Assert.NotSame(wiring.components, copied.components);
        Assert.Equal<Component>([copiedBarrel.GetComponent<Recorder>()!, copied, outside.Transform], copied.components);
        Assert.NotSame(wiring.loadout, copied.loadout);
        Assert.Equal("heavy", copied.loadout!.name);
        Assert.Same(copiedBarrel, copied.loadout.mount);
        Assert.Same(outside, copied.loadout.spare);
        // Copying goes down into plain data: the list inside the loadout must be a new one as
        // well, or editing a copy's counts would change the template's.
        Assert.NotSame(wiring.loadout.counts, copied.loadout.counts);
        Assert.Equal([1, 2], copied.loadout.counts);
        Assert.Same(copied.loadout, copied.sameLoadout);
    }

    [Fact]
    public void Only_designer_data_is_copied_and_run_time_state_starts_from_the_constructor()
    {
        wiring.number = 7;
        wiring.text = "seven";
        // Both fields are private, but only the first is marked Serialized, so 11 should travel
        // and 12 should not.
        wiring.SetHidden(serialized: 11, runTime: 12);
        wiring.scratch = 13;
        wiring.Enabled = false;

        var copied = EngineObject.Instantiate(template).GetComponent<Wiring>()!;

        Assert.Equal(7, copied.number);
        Assert.Equal("seven", copied.text);
        // 11 was copied, while the unmarked private field shows 5, the value of its initialiser,
        // in place of 12.
        Assert.Equal((11, Wiring.RunTimeDefault), copied.Hidden);
        // The field is public, which would normally get it copied, but NotSerialized leaves it at
        // its initial 1 in place of 13.
        Assert.Equal(Wiring.ScratchDefault, copied.scratch);
        Assert.False(copied.Enabled);
    }

    [Fact]
    public void The_copy_keeps_names_tags_layers_activity_and_local_poses()
    {
        barrel.SetActive(false);

        var copy = EngineObject.Instantiate(template);

        // The name is taken over as it stands, with no suffix to mark a copy.
        Assert.Equal(("ship", "Player", 3), (copy.Name, copy.Tag, copy.Layer));
        Assert.False(copy.IsTemplate);
        Assert.Same(engine.Scenes.ActiveScene, copy.Scene);
        Assert.Contains(copy, engine.Scenes.ActiveScene.RootObjects);
        // The copy has no parent, so its world position equals the template's local position.
        MathAssert.Near(new Vector3(1, 2, 3), copy.Transform.Position);
        var copiedBarrel = copy.Transform.Find("barrel")!;
        Assert.False(copiedBarrel.GameObject.ActiveSelf);
        Assert.Same(copy.Scene, copiedBarrel.GameObject.Scene);
        MathAssert.Near(new Vector3(0, 0, 2), copiedBarrel.LocalPosition);
    }

    [Fact]
    public void Instantiation_creates_and_enables_object_by_object_before_it_returns_and_starts_next_frame()
    {
        // The tree is now ship with barrel and mast, and sight under barrel. That is enough to
        // tell a depth-first walk, where sight precedes mast, from one that goes level by level.
        var grandchild = new GameObject("sight", barrel.Transform);
        grandchild.AddComponent<Recorder>();
        var second = new GameObject("mast", template.Transform);
        second.AddComponent<Recorder>();
        // Set on the template, so the label reaches the copy as ordinary field data and shows in
        // its very first call.
        template.GetComponent<Recorder>()!.label = "ship.recorder";

        EngineObject.Instantiate(template);

        // Each object is created and enabled before the walk moves on to the next. No Start
        // appears yet, as it waits for the frame below.
        Assert.Equal(
        [
            "ship.recorder.OnCreate", "ship.recorder.OnEnable", "barrel.OnCreate", "barrel.OnEnable",
            "sight.OnCreate", "sight.OnEnable", "mast.OnCreate", "mast.OnEnable",
        ], log.Drain());
        engine.Frame();
        Assert.Equal(["ship.recorder.Start", "barrel.Start", "sight.Start", "mast.Start"], log.Drain());
    }

    [Fact]
    public void The_template_itself_never_gets_lifecycle_calls()
    {
        // Update and FixedUpdate are recorded too, so a template that was ticked would show up in
        // the log.
        template.AddComponent<TickingRecorder>();
        template.SetActive(false);
        template.SetActive(true);
        engine.RunFrames(3);
        Assert.Empty(log.Drain());

        var copy = EngineObject.Instantiate(template);
        engine.RunFrames(3);
        // Throws away the calls of the live copy, so what the log holds afterwards can only come
        // from destroying the template.
        log.Drain();
        EngineObject.DestroyImmediate(template);

        Assert.Empty(log.Drain());
        // The template's component reports itself as not active although its object was switched
        // on again above; being in a template outweighs both flags.
        Assert.False(wiring.IsActiveAndEnabled);
        Assert.True(copy.GetComponent<Wiring>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void An_inactive_part_of_the_template_stays_asleep_in_the_copy()
    {
        barrel.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        // Running a frame shows that the sleeping part gets no Start either, not just no OnCreate.
        engine.Frame();

        Assert.DoesNotContain(log.Drain(), e => e.StartsWith("barrel", StringComparison.Ordinal));
        copy.Transform.Find("barrel")!.GameObject.SetActive(true);
        // OnCreate was only postponed: it comes with the first activation, at once and ahead of
        // OnEnable.
        Assert.Equal(["barrel.OnCreate", "barrel.OnEnable"], log.Drain());
    }

    [Fact]
    public void Instantiate_at_a_pose_places_the_copy_in_the_world()
    {
        var rotation = Rotation.Euler(0, 90, 0);

        var copy = EngineObject.Instantiate(template, new Vector3(5, 0, 0), rotation);

        MathAssert.Near(new Vector3(5, 0, 0), copy.Transform.Position);
        MathAssert.SameRotation(rotation, copy.Transform.Rotation);
        // The given pose replaces the root's own (1, 2, 3), while the child keeps its local (0, 0,
        // 2). A quarter turn about y takes that to (2, 0, 0), and 5 + 2 gives 7.
        MathAssert.Near(new Vector3(7, 0, 0), copy.Transform.Find("barrel")!.Position);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_local_pose_unless_a_world_pose_is_given()
    {
        var dock = new GameObject("dock").Transform;
        dock.Position = new Vector3(10, 0, 0);

        var local = EngineObject.Instantiate(template, dock);
        var placed = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity, dock);

        Assert.Same(dock, local.Transform.Parent);
        MathAssert.Near(new Vector3(1, 2, 3), local.Transform.LocalPosition);
        // The local (1, 2, 3) is kept and the dock's 10 is added on x.
        MathAssert.Near(new Vector3(11, 2, 3), local.Transform.Position);
        Assert.Same(dock, placed.Transform.Parent);
        // The given pose is in world space, so the dock's offset must not be added: its local x
        // becomes -10 to cancel the 10.
        MathAssert.Near(new Vector3(0, 5, 0), placed.Transform.Position);
        Assert.Equal([local.Transform, placed.Transform], dock.Children);
        // An object with a parent is reached through that parent and isn't listed as a root of the
        // scene.
        Assert.DoesNotContain(local, engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copys_matching_component()
    {
        // A second component of the same type makes a lookup by type ambiguous, so the match has
        // to go by position.
        var secondRecorder = template.AddComponent<Recorder>();

        var copiedWiring = EngineObject.Instantiate(wiring);
        var copiedSecond = EngineObject.Instantiate(secondRecorder);

        Assert.NotSame(wiring, copiedWiring);
        Assert.Equal("ship", copiedWiring.GameObject.Name);
        Assert.False(copiedWiring.GameObject.IsTemplate);
        // Index 3 follows Transform, Wiring and the first Recorder. A search by type would have
        // returned the one at index 2.
        Assert.Same(copiedSecond.GameObject.Components[3], copiedSecond);
    }

    [Fact]
    public void Instantiating_a_component_of_a_child_copies_that_childs_object_only()
    {
        var copy = EngineObject.Instantiate(BarrelRecorder, new Vector3(0, 9, 0), Quaternion.Identity);

        Assert.Equal("barrel", copy.GameObject.Name);
        // The original's parent is the template, but the copy becomes a root and doesn't hang
        // below the ship.
        Assert.Null(copy.Transform.Parent);
        MathAssert.Near(new Vector3(0, 9, 0), copy.Transform.Position);
        Assert.DoesNotContain(engine.Scenes.ActiveScene.RootObjects, go => go.Name == "ship");
    }

    [Fact]
    public void A_live_scene_object_can_be_copied_like_a_template()
    {
        // The source is now an active object in the scene whose components have already been
        // created and enabled.
        var original = EngineObject.Instantiate(template);
        var originalWiring = original.GetComponent<Wiring>()!;
        originalWiring.child = original.Transform.Find("barrel")!.GameObject;
        originalWiring.outside = outside;
        // Removes the calls made while the original was built, so only those of the second copy
        // are compared.
        log.Drain();

        var copy = EngineObject.Instantiate(original);

        var copied = copy.GetComponent<Wiring>()!;
        Assert.Same(copy.Transform.Find("barrel")!.GameObject, copied.child);
        Assert.Same(outside, copied.outside);
        Assert.Equal(["ship.OnCreate", "ship.OnEnable", "barrel.OnCreate", "barrel.OnEnable"], log.Drain());
    }

    [Fact]
    public void A_destroyed_original_cannot_be_copied()
    {
        EngineObject.DestroyImmediate(template);

        // The C# reference outlives the destroyed object, so the call must be refused by the
        // object's state and not by a null check alone.
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(template));
    }

    private sealed class Palette : Asset;

    private sealed class Loadout
    {
        public string name = "";
        public Transform? mount;
        public GameObject? spare;
        public List<int> counts = [];
    }

    private sealed class Wiring : Component
    {
        /// <summary>
        /// Both defaults differ from the type's zero, so a field that kept its initial value can be
        /// told from one that was cleared.
        /// </summary>
        public const int RunTimeDefault = 5;
        public const int ScratchDefault = 1;

        public GameObject? child;
        public Transform? childTransform;
        public Recorder? childRecorder;
        public Wiring? self;
        public GameObject? outside;
        public Palette? palette;
        public List<GameObject> objects = [];
        public Component[] components = [];
        public Loadout? loadout;
        public Loadout? sameLoadout;
        public int number;
        public string? text;
        [NotSerialized] public int scratch = ScratchDefault;
        [Serialized] private int serializedSecret;
        private int runTimeSecret = RunTimeDefault;

        /// <summary>
        /// Lets a test read both private fields, as (serialized, run-time).
        /// </summary>
        public (int Serialized, int RunTime) Hidden => (serializedSecret, runTimeSecret);

        public void SetHidden(int serialized, int runTime)
        {
            serializedSecret = serialized;
            runTimeSecret = runTime;
        }
    }
}
