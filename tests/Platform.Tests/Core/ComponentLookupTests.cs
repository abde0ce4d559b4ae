/*
 * Checks how components and objects are looked up: on one object, down through children, up
 * through parents, and across the scene by type, name or tag. xUnit builds a new instance for each
 * test, so a test gets its own engine and tree and may destroy or disable parts of it freely. The
 * tree holds an active Probe deep in its first branch, then an inactive one, then an active one,
 * so search order and the skipping of inactive objects show in the result.
 */
namespace Broadside.Platform.Tests.Core;

public sealed class ComponentLookupTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly Engine engine = new();
    private readonly GameObject root;
    private readonly GameObject first;
    private readonly GameObject deep;
    private readonly GameObject hidden;
    private readonly GameObject second;

    /// <summary>root (Recorder) / first / deep (Recorder, Probe); root / hidden, inactive (Probe); root / second (Probe).</summary>
    public ComponentLookupTests()
    {
        root = new GameObject("root");
        root.AddComponent<Recorder>();
        first = new GameObject("first", root.Transform);
        deep = new GameObject("deep", first.Transform);
        deep.AddComponent<Recorder>();
        deep.AddComponent<Probe>();
        hidden = new GameObject("hidden", root.Transform);
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        second = new GameObject("second", root.Transform);
        second.AddComponent<Probe>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void GetComponent_finds_the_first_live_match_on_the_object_only()
    {
        var extra = root.AddComponent<TickingRecorder>();

        // Index 0 holds the transform, which is a component too, so the first added component sits
        // at index 1. The TickingRecorder also counts as a Recorder, but the earlier one wins.
        Assert.Same(root.Components[1], root.GetComponent<Recorder>());
        Assert.Same(extra, root.GetComponent<TickingRecorder>());
        Assert.Null(root.GetComponent<Probe>());
        Assert.Same(root.Transform, root.GetComponent<Transform>());
        Assert.Equal(2, root.GetComponents<Recorder>().Count);
        Assert.True(deep.TryGetComponent<Probe>(out var probe));
        Assert.Same(deep.Components[2], probe);

        EngineObject.DestroyImmediate(root.Components[1]);
        Assert.Same(extra, root.GetComponent<Recorder>());
    }

    [Fact]
    public void GetComponentInChildren_searches_the_object_then_its_children_depth_first()
    {
        Assert.Same(root.GetComponent<Recorder>(), root.GetComponentInChildren<Recorder>());
        // deep is two levels down but in the first branch, so it comes before second, a direct
        // child of root.
        Assert.Same(deep.GetComponent<Probe>(), root.GetComponentInChildren<Probe>());
        Assert.Same(second.GetComponent<Probe>(), second.GetComponentInChildren<Probe>());
        // deep has a plain Recorder, which does not satisfy a query for the derived type.
        Assert.Null(first.GetComponentInChildren<TickingRecorder>());
    }

    [Fact]
    public void Inactive_objects_are_skipped_unless_asked_for()
    {
        // Leaves hidden and second as the holders of a Probe, so the flag alone decides which
        // comes first.
        EngineObject.DestroyImmediate(deep.GetComponent<Probe>());

        Assert.Same(second.GetComponent<Probe>(), root.GetComponentInChildren<Probe>());
        Assert.Same(hidden.GetComponent<Probe>(), root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal([second.GetComponent<Probe>()!], root.GetComponentsInChildren<Probe>());
        Assert.Equal([hidden.GetComponent<Probe>()!, second.GetComponent<Probe>()!], root.GetComponentsInChildren<Probe>(includeInactive: true));
        // The starting object gets no exemption: hidden is inactive, so its own Probe is skipped.
        Assert.Null(hidden.GetComponentInChildren<Probe>());
        Assert.Same(hidden.GetComponent<Probe>(), hidden.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void GetComponentsInChildren_lists_matches_depth_first()
    {
        Assert.Equal([root.GetComponent<Recorder>()!, deep.GetComponent<Recorder>()!], root.GetComponentsInChildren<Recorder>());
        Assert.Equal([deep.GetComponent<Probe>()!, second.GetComponent<Probe>()!], root.GetComponentsInChildren<Probe>());
    }

    [Fact]
    public void GetComponentInParent_searches_the_object_then_its_parents_nearest_first()
    {
        Assert.Same(deep.GetComponent<Recorder>(), deep.GetComponentInParent<Recorder>());
        Assert.Same(root.GetComponent<Recorder>(), first.GetComponentInParent<Recorder>());
        // deep and second have probes, but a child or a sibling is not on the way up.
        Assert.Null(first.GetComponentInParent<Probe>());
    }

    [Fact]
    public void GetComponentInParent_skips_inactive_objects_unless_asked_for()
    {
        var below = new GameObject("below", hidden.Transform);

        Assert.Null(below.GetComponentInParent<Probe>());
        Assert.Same(hidden.GetComponent<Probe>(), below.GetComponentInParent<Probe>(includeInactive: true));
    }

    [Fact]
    public void FindFirstObjectByType_finds_active_and_enabled_components_in_scene_order()
    {
        Assert.Same(deep.GetComponent<Probe>(), EngineObject.FindFirstObjectByType<Probe>());

        // Switching off the component is enough to hide it, though its object stays active.
        deep.GetComponent<Probe>()!.Enabled = false;
        Assert.Same(second.GetComponent<Probe>(), EngineObject.FindFirstObjectByType<Probe>());

        second.SetActive(false);
        Assert.Null(EngineObject.FindFirstObjectByType<Probe>());
        // The flag also brings back a disabled component on an active object, so deep comes first
        // again.
        Assert.Same(deep.GetComponent<Probe>(), EngineObject.FindFirstObjectByType<Probe>(includeInactive: true));
    }

    [Fact]
    public void FindFirstObjectByType_never_finds_templates_or_destroyed_components()
    {
        // The shared tree has no TickingRecorder, so a hit could only be the template's.
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<TickingRecorder>();
        Assert.Null(EngineObject.FindFirstObjectByType<TickingRecorder>(includeInactive: true));

        var doomed = new GameObject("doomed").AddComponent<TickingRecorder>();
        EngineObject.DestroyImmediate(doomed);
        Assert.Null(EngineObject.FindFirstObjectByType<TickingRecorder>(includeInactive: true));
    }

    [Fact]
    public void Objects_are_found_by_name_and_tag_when_active()
    {
        // Tagged in another order than the scene's, so the results below show scene order, not
        // tagging order.
        second.Tag = "Enemy";
        hidden.Tag = "Enemy";
        deep.Tag = "Enemy";

        Assert.Same(deep, GameObject.Find("deep"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(deep, GameObject.FindWithTag("Enemy"));
        Assert.Equal([deep, second], GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.True(second.CompareTag("Enemy"));
        Assert.Equal(GameObject.Untagged, root.Tag);
    }
}
