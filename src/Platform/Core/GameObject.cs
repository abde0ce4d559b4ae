using Broadside.Platform.Scenes;

namespace Broadside.Platform;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a <see cref="Platform.Transform"/> and the components
/// attached to it. Deactivating it disables its components and those of its children; destroying it removes the
/// whole tree for good.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an active object at the root of the active scene of the current engine.</summary>
    public GameObject(string name = "GameObject") : this(Engine.Current, name, Engine.Current.Scenes.ActiveScene)
    {
    }

    /// <summary>Creates an active object under <paramref name="parent"/> (in the parent's scene, or in its template).</summary>
    public GameObject(string name, Transform parent) : this(parent.Engine, name, parent.GameObject.Scene)
    {
        Transform.SetParent(parent, worldPositionStays: false);
    }

    private GameObject(Engine engine, string name, Scene? scene)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(engine);
        Transform.Attach(this);
        components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>
    /// Creates the root of a template: an object outside every scene whose components get no lifecycle calls.
    /// Children made under it belong to the template; <see cref="EngineObject.Instantiate(GameObject)"/> copies it into a scene.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new(Engine.Current, name, scene: null);

    internal static GameObject CreateDetached(Engine engine, string name) => new(engine, name, scene: null);

    /// <summary>The engine this object belongs to.</summary>
    public Engine Engine { get; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene holding this object, or null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for objects of a template (outside every scene).</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>The object's tag, <see cref="Untagged"/> by default.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The object's layer, 0 to 31, used by physics queries.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value == layer) return;
            layer = value;
            for (var i = 0; i < components.Count; i++) components[i].OnLayerChanged();
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>The attached components, the transform first, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components in the order they were added, as the list itself, for walks that must be quick.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>Sets the active flag; components get their enabled or disabled calls, children too.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        if (Scene is not null) Engine.Lifecycle.ReconcileTree(this);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    /// <summary>True when the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component of type <typeparamref name="T"/>; on an active object it is created and enabled at once.</summary>
    /// <exception cref="NotSupportedException">On a template: a designer-data field of the component is declared as a collection that a template cannot copy.</exception>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of the given type, which needs a parameterless constructor.</summary>
    /// <exception cref="NotSupportedException">On a template: a designer-data field of the component is declared as a collection that a template cannot copy.</exception>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        if (IsTemplate) TemplateFieldCheck.Check(component.GetType());
        AttachComponent(component);
        if (Scene is not null)
        {
            Engine.Lifecycle.Register(component);
            Engine.Lifecycle.Reconcile(component);
        }
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The first live component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    /// <summary>Looks up a component of type <typeparamref name="T"/> on this object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first;
    /// objects that are not active in hierarchy are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject node, bool includeInactive) where T : class
    {
        var own = node.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in node.Transform.Children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = FindInChildren<T>(child.GameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(this, includeInactive, found);
        return found;
    }

    private static void CollectInChildren<T>(GameObject node, bool includeInactive, List<T> found) where T : class
    {
        node.GetComponents(found);
        foreach (var child in node.Transform.Children)
        {
            if (includeInactive || child.GameObject.activeSelf) CollectInChildren(child.GameObject, includeInactive, found);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its parents, nearest first;
    /// inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with the given name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindObject(go => go.Name == name);

    /// <summary>The first active object with the given tag in the loaded scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.Scenes.FindObject(go => go.CompareTag(tag));

    /// <summary>Every active object with the given tag in the loaded scenes.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.Current.Scenes.FindObjects(go => go.CompareTag(tag));
}
