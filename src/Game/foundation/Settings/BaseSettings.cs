using Broadside.Platform;

namespace Tessel.Settings;

/// <summary>Base of the settings assets: each is found in the resources under its class name.</summary>
/// <typeparam name="T">The concrete settings class itself.</typeparam>
public abstract class BaseSettings<T> : Asset where T : BaseSettings<T>
{
    /// <summary>The settings asset of type <typeparamref name="T"/>, loaded from the resources at the path named
    /// after the class on every access (the resource store hands back the same asset each time).</summary>
    /// <exception cref="InvalidOperationException">The resources hold no such asset: it is required game data.</exception>
    public static T Current =>
        Engine.Current.Resources.Load<T>(typeof(T).Name)
        ?? throw new InvalidOperationException($"The resources hold no {typeof(T).Name} asset at '{typeof(T).Name}'.");
}
