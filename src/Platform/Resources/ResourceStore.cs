namespace Broadside.Platform.Resources;

/// <summary>
/// Stored assets and templates by path ("Levels/Level3", "GameSettings"). Each path is registered with the code
/// that makes its asset; the asset is made on the first load and the same one is returned for that path ever after.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    /// <summary>Registers the code that makes the asset at <paramref name="path"/>.</summary>
    public void Register<T>(string path, Func<T> create) where T : class
    {
        if (!factories.TryAdd(path, create)) throw new InvalidOperationException($"A resource is already registered at '{path}'.");
    }

    /// <summary>Registers an asset that already exists.</summary>
    public void Add<T>(string path, T asset) where T : class
    {
        Register(path, () => asset);
        loaded[path] = asset;
    }

    /// <summary>True when something is registered at <paramref name="path"/>.</summary>
    public bool Contains(string path) => factories.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>, else null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!loaded.TryGetValue(path, out var asset))
        {
            if (!factories.TryGetValue(path, out var create)) return null;
            asset = create();
            loaded[path] = asset;
        }
        return asset as T;
    }

    /// <summary>The registered paths, sorted.</summary>
    public IEnumerable<string> Paths => factories.Keys.Order(StringComparer.Ordinal);
}
