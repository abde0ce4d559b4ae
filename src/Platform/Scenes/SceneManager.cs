namespace Broadside.Platform.Scenes;

/// <summary>
/// The registered scenes, the open ones and the objects kept across loads. Scenes are registered by build index and
/// name with the code that builds them; loading opens a fresh copy. Objects created outside any load land in the
/// active scene.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The number of frames an asynchronous load takes before its scene is built.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly Engine engine;
    private readonly List<SceneDefinition> definitions = [];
    private readonly List<Scene> open = [];
    private readonly List<SceneLoadOperation> loads = [];
    private readonly Scene kept = new("KeptAcrossLoads", -1);

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene("Untitled", -1);
        open.Add(ActiveScene);
    }

    /// <summary>The scene that receives new root objects.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The open scenes in the order they were opened (the scene of kept objects not included).</summary>
    public IReadOnlyList<Scene> OpenScenes => open;

    /// <summary>The scene holding the objects kept across loads.</summary>
    public Scene KeptScene => kept;

    /// <summary>Raised after a scene was opened and its objects created.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Registers a scene by build index and name.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (definitions.Exists(d => d.BuildIndex == buildIndex || d.Name == name))
            throw new InvalidOperationException($"A scene with build index {buildIndex} or name '{name}' is already registered.");
        definitions.Add(new SceneDefinition(buildIndex, name, build));
    }

    /// <summary>Opens a registered scene at once.</summary>
    public Scene LoadScene(int buildIndex, SceneLoadMode mode = SceneLoadMode.Replace) => Open(Definition(buildIndex), mode);

    /// <summary>Opens a registered scene at once.</summary>
    public Scene LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Replace) => Open(Definition(name), mode);

    /// <summary>Starts loading a registered scene; it opens at the end of a later frame.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex, SceneLoadMode mode = SceneLoadMode.Replace) =>
        StartLoad(Definition(buildIndex), mode);

    /// <summary>Starts loading a registered scene; it opens at the end of a later frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, SceneLoadMode mode = SceneLoadMode.Replace) =>
        StartLoad(Definition(name), mode);

    /// <summary>Closes an open scene at once, destroying its objects.</summary>
    public void Unload(Scene scene)
    {
        if (!open.Remove(scene)) return;
        Close(scene);
        if (ActiveScene == scene) ActiveScene = open.Count > 0 ? open[^1] : OpenEmpty();
    }

    /// <summary>Keeps a root object alive across loads that replace the open scenes.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        if (target.Transform.Parent is not null)
            throw new InvalidOperationException($"Only root objects can be kept across scene loads ('{target.Name}' has a parent).");
        if (target.Scene is null || target.Scene == kept) return;
        target.Scene.RemoveRoot(target);
        kept.AddRoot(target);
        target.Transform.MoveTreeToScene(kept);
    }

    /// <summary>Every live object of the open scenes and the kept scene, depth first in scene order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in AllRoots())
        {
            foreach (var node in Walk(root)) yield return node;
        }
    }

    /// <summary>The root objects of the open scenes and the kept scene, in scene order, as they are now.</summary>
    internal List<GameObject> AllRoots()
    {
        var roots = new List<GameObject>();
        foreach (var scene in ScenesToSearch()) roots.AddRange(scene.RootObjects);
        return roots;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : Component
    {
        foreach (var go in AllObjects())
        {
            foreach (var component in go.Components)
            {
                // Flags, not the enabled state: a scene running its creation calls holds components not enabled yet.
                if (component is T match && !component.IsDestroyed && (includeInactive || (component.Enabled && go.ActiveInHierarchy))) return match;
            }
        }
        return null;
    }

    internal GameObject? FindObject(Func<GameObject, bool> predicate)
    {
        foreach (var go in AllObjects())
        {
            if (go.ActiveInHierarchy && predicate(go)) return go;
        }
        return null;
    }

    internal List<GameObject> FindObjects(Func<GameObject, bool> predicate) =>
        AllObjects().Where(go => go.ActiveInHierarchy && predicate(go)).ToList();

    /// <summary>End of frame: advances the loads in progress and opens the scenes that are ready.</summary>
    internal void AdvanceLoads()
    {
        if (loads.Count == 0) return;
        foreach (var load in loads.ToArray())
        {
            load.FramesLeft--;
            load.Progress = 0.9f * (load.TotalFrames - load.FramesLeft) / load.TotalFrames;
            if (load.FramesLeft > 0) continue;
            loads.Remove(load);
            load.Scene = Open(load.Definition, load.Mode, notify: false);
            load.Progress = 1f;
            load.IsDone = true;
            // Listeners of the scene-loaded notification hear of the scene before the operation reports completion.
            SceneLoaded?.Invoke(load.Scene, load.Mode);
            load.RaiseCompleted();
        }
    }

    private SceneLoadOperation StartLoad(SceneDefinition definition, SceneLoadMode mode)
    {
        var load = new SceneLoadOperation(definition, mode, AsyncLoadFrames);
        loads.Add(load);
        return load;
    }

    private Scene Open(SceneDefinition definition, SceneLoadMode mode, bool notify = true)
    {
        if (mode == SceneLoadMode.Replace)
        {
            foreach (var scene in open.ToArray()) Close(scene);
            open.Clear();
        }

        var opened = new Scene(definition.Name, definition.BuildIndex) { IsBuilding = true };
        open.Add(opened);
        var previous = ActiveScene;
        ActiveScene = opened;
        try
        {
            definition.Build(opened);
        }
        finally
        {
            opened.IsBuilding = false;
            if (mode == SceneLoadMode.Additive) ActiveScene = previous;
        }
        foreach (var root in opened.RootObjects.ToArray()) engine.Lifecycle.ReconcileTree(root);
        if (notify) SceneLoaded?.Invoke(opened, mode);
        return opened;
    }

    private void Close(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) engine.DestroyImmediate(root);
        scene.IsLoaded = false;
    }

    private Scene OpenEmpty()
    {
        var empty = new Scene("Untitled", -1);
        open.Add(empty);
        return empty;
    }

    private IEnumerable<Scene> ScenesToSearch()
    {
        foreach (var scene in open.ToArray()) yield return scene;
        yield return kept;
    }

    // Depth first, each object before its children. An object's children are taken as they are once the caller is done
    // with the object, and a child destroyed before its turn is skipped with its subtree. One stack holds the objects
    // still to visit (each object's children pushed last first), so a walk over the scenes makes no garbage per object.
    private static IEnumerable<GameObject> Walk(GameObject root)
    {
        var pending = new Stack<GameObject>();
        pending.Push(root);
        while (pending.TryPop(out var node))
        {
            if (node.IsDestroyed) continue;
            yield return node;
            var children = node.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--) pending.Push(children[i].GameObject);
        }
    }

    private SceneDefinition Definition(int buildIndex) =>
        definitions.Find(d => d.BuildIndex == buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex} is registered.", nameof(buildIndex));

    private SceneDefinition Definition(string name) =>
        definitions.Find(d => d.Name == name) ?? throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
}
