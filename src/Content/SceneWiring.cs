using Broadside.Platform;
using Broadside.Platform.Events;
using Tessel.EventBroadcastSystem.Events;
using Tessel.EventBroadcastSystem.Listeners;
using Void = Tessel.EventBroadcastSystem.Types.Void;

namespace Broadside.Content;

/// <summary>The two steps every scene builder repeats: a service on an object of its own, and a channel listener.</summary>
internal static class SceneWiring
{
    /// <summary>A new <typeparamref name="T"/> on a fresh object named after the class.</summary>
    public static T Service<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>A listener on <paramref name="owner"/> that calls <paramref name="response"/> on <paramref name="target"/>
    /// whenever <paramref name="channel"/> is raised; returns its responses, for more to be added.</summary>
    public static ResponseList<Void> Listen<T>(GameObject owner, GameEvent channel, T target, Action<T> response) where T : EngineObject
    {
        var listener = owner.AddComponent<GameEventListener>();
        listener.gameEvent = channel;
        return listener.wiredEventResponse.Add(target, response);
    }
}
