namespace Broadside.Platform;

/// <summary>
/// A stored data object (settings, channels, materials, clips): it lives for the whole run and is shared,
/// never copied, when a template that refers to it is instantiated.
/// </summary>
public abstract class Asset : EngineObject
{
    /// <summary>Creates an asset of type <typeparamref name="T"/> with the given name.</summary>
    public static T Create<T>(string name) where T : Asset, new() => new() { Name = name };
}
