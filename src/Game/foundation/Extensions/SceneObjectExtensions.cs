using Broadside.Platform;
using Broadside.Platform.Events;

namespace Tessel.Utilities.Extensions;

/// <summary>Helpers on scene objects: invoking response lists that may be absent, and component lookups with callbacks or error logging.</summary>
public static class SceneObjectExtensions
{
    /// <summary>Invokes <paramref name="evt"/>; an absent list is logged as a warning.</summary>
    public static void Trigger(this GameObject self, ResponseList? evt)
    {
        if (evt is null)
        {
            self.Engine.Log.Warning("Tried to invoke a null WiredEvent");
            return;
        }
        evt.Invoke();
    }

    /// <summary>Invokes <paramref name="evt"/> with <paramref name="data"/>; an absent list is logged as a warning naming the object, the payload type and the payload.</summary>
    public static void Trigger<T>(this GameObject self, ResponseList<T>? evt, T data)
    {
        if (evt is null)
        {
            self.Engine.Log.Warning("Tried to invoke a null WiredEvent on " + self.Name + " with type '" + typeof(T).FullName +
                "' with the follwing payload: " + data);
            return;
        }
        evt.Invoke(data);
    }

    /// <summary>The component of type <typeparamref name="T"/> on <paramref name="self"/>, passed to <paramref name="callback"/> when found.</summary>
    public static T? GetComponent<T>(this GameObject self, Action<T> callback) where T : class
    {
        var component = self.GetComponent<T>();
        if (component is not null) callback(component);
        return component;
    }

    /// <summary>The component of type <typeparamref name="T"/> on <paramref name="self"/>, passed to <paramref name="success"/>
    /// when found; otherwise <paramref name="failure"/> is called.</summary>
    public static T? GetComponent<T>(this GameObject self, Action<T> success, Action failure) where T : class
    {
        var component = self.GetComponent<T>();
        if (component is not null) success(component);
        else failure();
        return component;
    }

    /// <summary>The component of type <typeparamref name="T"/> on <paramref name="self"/>; a missing one is logged as an error.</summary>
    public static T? GetComponentRequired<T>(this GameObject self) where T : class
    {
        var component = self.GetComponent<T>();
        if (component is null) self.Engine.Log.Error("Could not find " + typeof(T).FullName + " on " + self.Name);
        return component;
    }

    /// <summary>As <see cref="GetComponentRequired{T}(GameObject)"/>, then passes a found component to <paramref name="callback"/>.</summary>
    public static T? GetComponentRequired<T>(this GameObject self, Action<T> callback) where T : class
    {
        var component = self.GetComponentRequired<T>();
        if (component is not null) callback(component);
        return component;
    }
}
