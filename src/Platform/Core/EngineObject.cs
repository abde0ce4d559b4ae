using System.Numerics;

namespace Broadside.Platform;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects, their components and stored assets.
/// A destroyed object stays a valid C# reference but is gone for the engine; test it with
/// <see cref="EngineObjectExtensions.IsAlive"/>, never with <c>==</c>.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    /// <summary>Creates the object with a fresh instance id.</summary>
    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>A number unique to this object for the whole run.</summary>
    public int InstanceId { get; }

    /// <summary>The object's readable name.</summary>
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <inheritdoc />
    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    /// <summary>Instantiates a copy of a template or a live scene object at the root of the active scene.</summary>
    /// <exception cref="NotSupportedException">The designer data of a component holds a collection that cannot be copied.</exception>
    public static GameObject Instantiate(GameObject original) => Engine.Current.Instantiate(original, null, null, null);

    /// <summary>Instantiates a copy under <paramref name="parent"/>, keeping the original's local pose.</summary>
    /// <exception cref="NotSupportedException">The designer data of a component holds a collection that cannot be copied.</exception>
    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Engine.Current.Instantiate(original, parent, null, null);

    /// <summary>Instantiates a copy at a world position and rotation, at the root or under a parent.</summary>
    /// <exception cref="NotSupportedException">The designer data of a component holds a collection that cannot be copied.</exception>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Instantiate(original, parent, position, rotation);

    /// <summary>Instantiates the object that owns <paramref name="original"/> and returns the copy's matching component.</summary>
    /// <exception cref="NotSupportedException">The designer data of a component holds a collection that cannot be copied.</exception>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        Engine.Current.InstantiateComponent(original, parent, null, null);

    /// <summary>Instantiates the object that owns <paramref name="original"/> at a pose and returns the matching component.</summary>
    /// <exception cref="NotSupportedException">The designer data of a component holds a collection that cannot be copied.</exception>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Engine.Current.InstantiateComponent(original, parent, position, rotation);

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f) => Engine.Current.Destroy(target, delay);

    /// <summary>Destroys an object or component at once.</summary>
    public static void DestroyImmediate(EngineObject? target) => Engine.Current.DestroyImmediate(target);

    /// <summary>Keeps a root scene object (and its tree) alive across scene loads that replace the open scenes.</summary>
    public static void KeepAcrossSceneLoads(GameObject target) => Engine.Current.Scenes.KeepAcrossLoads(target);

    /// <summary>The first enabled component of type <typeparamref name="T"/> on an active object of the loaded scenes,
    /// including those of a scene whose creation calls are still running.</summary>
    public static T? FindFirstObjectByType<T>() where T : Component => Engine.Current.Scenes.FindFirst<T>(includeInactive: false);

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, inactive ones included when asked.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive) where T : Component =>
        Engine.Current.Scenes.FindFirst<T>(includeInactive);

    internal void MarkDestroyed() => IsDestroyed = true;
}
