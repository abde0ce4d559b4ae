namespace Broadside.Platform.Scenes;

/// <summary>A loaded scene: a named set of root scene objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The scene's build index, or -1 for the engine's own scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene is open.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True while the scene's objects are being built; their lifecycle calls wait until it is done.</summary>
    public bool IsBuilding { get; internal set; }

    /// <summary>The root objects, in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject root) => roots.Add(root);

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({BuildIndex})";
}
