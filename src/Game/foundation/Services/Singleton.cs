using Broadside.Platform;

namespace Tessel.Utilities;

/// <summary>
/// Base of every scene service: one component per concrete type, reached from anywhere through
/// <see cref="Instance"/> and created on demand when no scene holds one.
/// </summary>
/// <typeparam name="T">The concrete service class itself.</typeparam>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    // One registration per thread, since each engine runs on its own thread; a registration left behind by an
    // earlier engine of this thread, or a destroyed one, counts as none.
    [ThreadStatic] private static T? _instance;

    /// <summary>When set, the registered instance's scene object survives scene changes. Not stored with the scene.</summary>
    [NotSerialized] public bool dontDestroy = true;

    /// <summary>The service of type <typeparamref name="T"/>: the registered one, else the first active one in the
    /// loaded scenes, else a new one on a fresh scene object named after the class.</summary>
    public static T Instance
    {
        get
        {
            var engine = Engine.Current;
            if (IsRegisteredIn(engine)) return _instance!;

            _instance = EngineObject.FindFirstObjectByType<T>();
            if (!_instance.IsAlive())
            {
                // Creating the component runs its creation step, which registers it; registering again here covers
                // a scene that is still being built and runs creation steps later.
                _instance = (T)new GameObject(typeof(T).Name).AddComponent(typeof(T));
            }
            return _instance;
        }
    }

    /// <summary>Registers this component as the service, or removes its whole scene object at once when another
    /// live instance is already registered. Services that override it run this base step first.</summary>
    protected override void OnCreate()
    {
        if (!IsRegisteredIn(Engine) || _instance == this)
        {
            _instance = (T)this;
            if (dontDestroy) KeepAcrossSceneLoads(GameObject);
            return;
        }
        DestroyImmediate(GameObject);
    }

    private static bool IsRegisteredIn(Engine engine) => _instance.IsAlive() && _instance.Engine == engine;
}
